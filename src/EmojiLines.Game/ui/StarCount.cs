using System.Collections;
using System.Runtime.InteropServices;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.UI;

/// <summary>
/// The star balance: kept in memory and under "STARS", shown in the counter's label, with a burst of
/// flying stars when stars are added. The label counts the flying stars in as each lands on the counter,
/// so the figure a reward panel showed is what the counter has risen by once the last one is in.
/// </summary>
public sealed class StarCount : Component
{
    public const string StarAnimName = "StarAnim";

    /// <summary>Seconds a star effect stays before it is removed.</summary>
    public const float StarAnimLifetime = 1f;

#pragma warning disable IDE1006 // the name the rest of the game calls it by
    /// <summary>The running scene's star counter: the first one made there.</summary>
    public static StarCount? _instance => Scene.Active?.Services.Get<StarCount>();
#pragma warning restore IDE1006

    public int stars;

    /// <summary>Where the flying stars land (scene-set, the counter's star icon); the counter's label when unset.</summary>
    public SceneObject? starTarget;
    private Dictionary<SceneObject, float> dicAllStarAnims = [];
    private List<SceneObject> listTempStarAnims = [];
    private SceneObject? starAnimTemplate;

    /// <summary>Stars of the balance still on their way to the counter: the label leaves them out until they land.</summary>
    private int inFlight;

    protected override void OnCreated()
    {
        dicAllStarAnims = [];
        listTempStarAnims = [];
        Scene.Services.TryAdd(this);
    }

    protected override void OnDestroyed() => Scene.Services.Remove(this);

    protected override void OnEnabled()
    {
        stars = SavedNumbers.Read(Scene.Preferences, SaveKeys.Stars);
        // The routines that flew stars in stopped with the counter: nothing is on its way any more.
        inFlight = 0;
        RefreshStars();
    }

    public void AddStars(int addStars)
    {
        stars += addStars;
        Scene.Preferences.SetInt(SaveKeys.Stars, stars);
        RefreshStars();
        StartRoutine(ShowStarAnim(addStars, 0.3f));
    }

    /// <summary>Adds to the balance and saves it; the label catches up later (the reward panel's button).</summary>
    public void AddStarsNoShow(int addStars)
    {
        stars += addStars;
        Scene.Preferences.SetInt(SaveKeys.Stars, stars);
    }

    public void ShowStars(int count, float interval)
    {
        RefreshStars();
        StartRoutine(ShowStarAnim(count, interval));
    }

    /// <summary>Writes the balance into the label, but for the stars still flying to it.</summary>
    public void RefreshStars() =>
        Owner.GetComponent<TextLabel>()!.Text = (stars - inFlight).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The star effects, one every <paramref name="interval"/> seconds; it also waits after the last.</summary>
    public IEnumerator ShowStarAnim(int count, float interval)
    {
        Audio.Play(Sounds.Stars);
        inFlight += Math.Max(count, 0);
        RefreshStars();
        for (var i = 0; i < count; i++)
        {
            if (StarAnimTemplate() is { } template)
            {
                var star = Scene.Instantiate(template, MainManager._instance!.canvas.Owner, keepWorldPosition: true);
                star.GetComponent<StarFlight>()!.landed = Landed;
                star.SetActive(true);
                dicAllStarAnims[star] = StarAnimLifetime;
            }
            else
            {
                Landed();
            }
            yield return Wait.Seconds(interval);
        }
    }

    /// <summary>A star reached the counter (or went before it could): the label counts it in.</summary>
    private void Landed()
    {
        // A counter hidden meanwhile shows the whole balance when it is shown again.
        if (inFlight > 0 && IsActiveAndEnabled)
        {
            inFlight--;
            RefreshStars();
        }
    }

    /// <summary>Removes the star effects whose lifetime ran out.</summary>
    protected override void OnFrame()
    {
        listTempStarAnims.Clear();
        if (dicAllStarAnims.Count == 0)
        {
            return;
        }
        foreach (var star in dicAllStarAnims.Keys)
        {
            // Through a reference: the lifetimes change in place, with no copy of the keys each frame.
            ref var lifetime = ref CollectionsMarshal.GetValueRefOrNullRef(dicAllStarAnims, star);
            if (lifetime <= 0f)
            {
                listTempStarAnims.Add(star);
            }
            lifetime -= Scene.Clock.DeltaTime;
        }
        foreach (var star in listTempStarAnims)
        {
            dicAllStarAnims.Remove(star);
            Scene.Destroy(star);
        }
    }

    public int StarAnimCount => dicAllStarAnims.Count;

    /// <summary>The built-in star effect, made once: a picture that flies from the screen's centre to this counter's star.</summary>
    private SceneObject? StarAnimTemplate()
    {
        if (starAnimTemplate != null)
        {
            return starAnimTemplate;
        }
        if (Scene.BuiltIn?.LoadSprite(StarAnimName) is not { } sprite)
        {
            return null;
        }
        var template = Scene.CreateUIObject(StarAnimName, MainManager._instance!.canvas.Owner);
        template.SetActive(false);
        template.Rect!.SizeDelta = new System.Numerics.Vector2(90f, 90f);
        template.AddComponent<Image>().Sprite = sprite;
        template.GetComponent<Image>()!.RaycastTarget = false;
        template.AddComponent<StarFlight>().target = starTarget ?? Owner;
        starAnimTemplate = template;
        return template;
    }
}
