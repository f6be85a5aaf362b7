namespace Kv;

/// <summary>The ad operations of a platform, with the answers of a platform that has no ads to ask about.</summary>
public class ADBase
{
#pragma warning disable IDE1006 // the bridge's own name
    public virtual void init()
    {
    }
#pragma warning restore IDE1006

    public virtual void OpenAd(string adName)
    {
    }

    /// <summary>Opens an ad in a rectangle of screen pixels, origin at the top-left corner.</summary>
    public virtual void OpenAd(string adName, float width, float height, float x, float y)
    {
    }

    public virtual void CloseAd(string adName)
    {
    }

    public virtual bool IsAdReady(string adName) => true;

    public virtual bool IsAdBeOpenInLevel(string adName, int level) => true;

    public virtual string GetAdPositionParam(string adName, string param) => "";

    public virtual bool IsAdTypeExist(string adType) => true;

    public virtual int GetVideoLimitOpenNum() => 0;
}
