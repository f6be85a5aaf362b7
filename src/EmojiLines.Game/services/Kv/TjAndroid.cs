/*
 * Sends level events to the host SDK by method name; an InvalidOperationException on the way is
 * logged, not thrown.
 */
namespace Kv;

public sealed class TjAndroid : TjBase
{
    public override void StartLevel(string level) => SdkCall.Run(HostContract.StartLevel, level);

    public override void FinishLevel(string level, string score) => SdkCall.Run(HostContract.FinishLevel, level, score);

    public override void FailLevel(string level, string score) => SdkCall.Run(HostContract.FailLevel, level, score);
}
