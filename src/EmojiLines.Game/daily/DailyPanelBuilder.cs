/*
 * Builds the daily screen in code and leaves it hidden. Build lays out the fixed texts and the
 * calendar grid, then hands the parts that change to a DailyPanel component, which also takes the
 * clicks. The month, streak and cell labels start blank, so their text has to be set after Build
 * returns.
 */
using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Daily;

/// <summary>每日一题's panel: the date and the streak, the month's calendar (Monday first), the note on the bonus and the button to play.</summary>
public static class DailyPanelBuilder
{
    private static readonly Color Back = Color.FromBytes(255, 236, 205);
    private const float CellPitch = 88f;
    private const float GridTop = 240f;

    public static DailyPanel Build(UIKit kit, SceneObject canvas, MainManager main)
    {
        var (panel, close) = kit.Screen("DailyPanel", canvas, DailyPanel.Title, Back);
        var card = kit.Picture("Card", panel, "ui/panel", new Vector2(0f, 60f), new Vector2(680f, 800f), preserveAspect: false);
        card.Color = UIKit.CardTint;
        UIKit.Decor(card);
        var month = kit.Label("Month", panel, "", 44f, UIKit.Ink, new Vector2(0f, 400f), new Vector2(600f, 60f));
        var streak = kit.Label("Streak", panel, "", 32f, UIKit.Ink, new Vector2(0f, 345f), new Vector2(600f, 50f));
        var cells = new List<(Engine.UI.Image, Engine.UI.TextLabel, SceneObject)>();
        for (var d = 0; d < 7; d++)
        {
            kit.Label("Day" + d, panel, DailyPanel.WeekDays[d], 28f, UIKit.Ink, new Vector2(X(d), GridTop + 52f), new Vector2(80f, 40f));
        }
        // Six weeks of seven cells cover any month: 31 days starting on a Sunday, the last column,
        // need 6 + 31 = 37 cells and so reach the sixth row.
        for (var i = 0; i < 42; i++)
        {
            // The integer division i / 7 runs before the multiplication and gives the whole week:
            // cell 16 is column 2, week 2, at (-88, 64).
            var position = new Vector2(X(i % 7), GridTop - i / 7 * CellPitch);
            var disk = kit.Picture("Cell" + i, panel, "ui/slot", position, new Vector2(78f, 78f));
            disk.RaycastTarget = false;
            var number = kit.Label("Number", disk.Owner, "", 30f, UIKit.Ink, Vector2.Zero, new Vector2(70f, 50f));
            var tick = kit.Picture("Tick", disk.Owner, "ui/tick", new Vector2(24f, -24f), new Vector2(34f, 34f)).Owner;
            cells.Add((disk, number, tick));
        }
        kit.Label("Note", panel, DailyPanel.Note, 28f, UIKit.Ink, new Vector2(0f, -290f), new Vector2(620f, 44f));
        var play = kit.Button("Play", panel, "ui/button_green", DailyPanel.PlayText, new Vector2(0f, -405f), new Vector2(480f, 110f), fontSize: 40f);

        var daily = panel.AddComponent<DailyPanel>();
        (daily.month, daily.streak, daily.play, daily.cells) = (month, streak, play, cells);
        play.AddListener(daily.Play);
        close.AddListener(daily.Close);
        main.dailyPanel = daily;
        panel.SetActive(false);
        return daily;
    }

    /// <summary>
    /// Centres the seven columns on x = 0: day 0 is at -264, day 3 at 0 and day 6 at 264.
    /// </summary>
    private static float X(int weekDay) => (weekDay - 3) * CellPitch;
}
