/*
 * Forwards each level event to SdkCall by command name, with level before score, both passed on as
 * strings unchanged.
 */
namespace Kv;

public sealed class TjAndroid : TjBase
{
    public override void StartLevel(string level) => SdkCall.Run("startLevel", level);

    public override void FinishLevel(string level, string score) => SdkCall.Run("finishLevel", level, score);

    public override void FailLevel(string level, string score) => SdkCall.Run("failLevel", level, score);
}
