/*
 * Asks the host SDK to exit; without a working bridge, only logs.
 */
namespace Kv;

public sealed class ToolAndroid : ToolBase
{
    public override void ApplicationExit() => SdkCall.Run(HostContract.ApplicationExit);
}
