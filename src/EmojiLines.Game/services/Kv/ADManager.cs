using System.Globalization;
using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using Kv.Extend;

namespace Kv;

/// <summary>
/// Ads for the game: opens them through the platform and turns the host's answer messages
/// ("placement#true" / "placement#false", sent to the object "ADManager") into one call of each
/// waiting callback.
/// </summary>
public class ADManager : ComponentSingleton<ADManager, ADBase>, SingletonInterface<ADManager>
{
    private readonly Dictionary<string, Action<bool>> callFunDt = [];
    private Action<string>? adClickFun;

    public virtual void init()
    {
        mInterface ??= new ADAndroid();
        mInterface.init();
    }

    /// <summary>
    /// Opens an ad. False when it is not ready: then <paramref name="callBackFun"/> is never called.
    /// Otherwise the callback is called once later with true when the reward was earned.
    /// </summary>
    public bool OpenAd(string adName, Action<bool>? callBackFun = null)
    {
        Log.Info("ADManger OpenAd : " + adName);
        if (!IsAdReady(adName))
        {
            return false;
        }
        if (callBackFun != null)
        {
            AddCallBackFun(adName, callBackFun);
        }
        Platform.OpenAd(adName);
        return true;
    }

    /// <summary>Opens an ad in a rectangle of screen pixels, origin at the top-left corner.</summary>
    public void OpenAd(string adName, float width, float height, float x, float y) =>
        Platform.OpenAd(adName, width, height, x, y);

    /// <summary>Opens an ad in a rectangle measured in a window of <paramref name="winSizeW"/> × <paramref name="winSizeH"/>, scaled to the screen.</summary>
    public void OpenAd(string adName, float width, float height, float x, float y, float winSizeW, float winSizeH)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "winSizeW:{0} winSizeH:{1}", winSizeW, winSizeH));
        var screenW = (int)Scene.ScreenSize.X;
        var screenH = (int)Scene.ScreenSize.Y;
        var w = (int)(screenW / winSizeW * width);
        var h = (int)(screenH / winSizeH * height);
        var px = (int)(screenW / winSizeW * x);
        var py = (int)(screenH / winSizeH * y);
        Log.Info(string.Format(CultureInfo.InvariantCulture, " w: {0}  h:{1}  x:{2}  y:{3}, {4},{5}", w, h, px, py, screenW, screenH));
        Platform.OpenAd(adName, w, h, px, py);
    }

    public void CloseAd(string adName)
    {
        Log.Info("ADManger CloseAd : " + adName);
        Platform.CloseAd(adName);
    }

    public bool IsAdReady(string adName) => Platform.IsAdReady(adName);

    public bool IsAdBeOpenInLevel(string adName, int level) => Platform.IsAdBeOpenInLevel(adName, level);

    public string GetAdPositionParam(string adName, string param) => Platform.GetAdPositionParam(adName, param);

    public bool IsAdTypeExist(string adType) => Platform.IsAdTypeExist(adType);

    public int GetVideoLimitOpenNum() => Platform.GetVideoLimitOpenNum();

    public void RegisterAdClickedCallFun(Action<string> action) => adClickFun = action;

    public void UnRegisterAdClickedCallFun() => adClickFun = null;

    /// <summary>Waits for the placement's next result; callbacks waiting together are called together, older first.</summary>
    /// <exception cref="ArgumentException">No callback was given.</exception>
    public void AddCallBackFun(string adName, Action<bool>? callBackFun)
    {
        if (callBackFun == null)
        {
            throw new ArgumentException("AddCallBackFun callBackFun is null !");
        }
        callFunDt[adName] = callFunDt.TryGetValue(adName, out var waiting) ? waiting + callBackFun : callBackFun;
    }

    /// <summary>The host's answer to an ad: the placement name, "#" and "true" or "false" (any case).</summary>
    public void VideoCallBack(string param)
    {
        // "placement#true" or "placement#false" and nothing else; anything else pays no reward.
        var parts = param.Split('#');
        var word = parts.Length == 2 ? parts[1].ToLowerInvariant() : "";
        if (word is not ("true" or "false"))
        {
            Log.Error("ADManger VideoCallBack bad message, counted as not watched : " + param);
        }
        var result = word == "true";
        // Taken out before the call, so a callback that opens the same placement again waits for the next answer.
        if (callFunDt.Remove(parts[0], out var callBack))
        {
            callBack(result);
        }
    }

    /// <summary>The host's note that the player clicked an ad.</summary>
    public void AdClicked(string adName) => adClickFun?.Invoke(adName);

    /// <summary>The root canvas of the UI object, or null when it is under no canvas.</summary>
#pragma warning disable IDE1006 // the bridge's own name
    public Canvas? findRootCanvas(SceneObject rect) => rect.GetComponentInParent<Canvas>()?.RootCanvas;
#pragma warning restore IDE1006

    /// <summary>Opens an ad over the UI object's rectangle.</summary>
    public void OpenNativeAd(SceneObject rect, string adName)
    {
        if (findRootCanvas(rect) is not { } canvas || rect.Rect is not { } layout)
        {
            Log.Error("ADManger OpenNativeAd : " + rect.Name + " is not a UI object under a canvas");
            return;
        }
        var window = canvas.Owner.Rect!.Size;
        // The rectangle's corners in canvas units, then from the canvas's top-left corner, y down.
        var local = layout.LocalRect;
        var min = canvas.Owner.WorldToLocal(rect.LocalToWorldPoint(local.Min));
        var max = canvas.Owner.WorldToLocal(rect.LocalToWorldPoint(local.Min + local.Size));
        var low = Vector2.Min(min, max);
        var high = Vector2.Max(min, max);
        var width = high.X - low.X;
        var height = high.Y - low.Y;
        var x = low.X + window.X / 2f;
        var y = window.Y / 2f - high.Y;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "width:{0} height:{1} x:{2} y:{3} winWidth:{4} winHeight:{5}", width, height, x, y, window.X, window.Y));
        OpenAd(adName, width, height, x, y, window.X, window.Y);
    }
}
