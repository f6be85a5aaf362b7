namespace Kv;

public sealed class PayAndroid : PayBase
{
    // Without an SDK there is no host exit dialog; the game shows its own.
    public override bool IsSupportExit() => SdkCall.Get(false, HostContract.IsSupportExit);

    public override void OpenExitGame() => SdkCall.Run(HostContract.OpenExitGame);
}
