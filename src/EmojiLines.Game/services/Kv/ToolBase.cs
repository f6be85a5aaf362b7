/*
 * Gives platforms an exit hook that does nothing unless overridden.
 */
namespace Kv;

public class ToolBase
{
    public virtual void ApplicationExit()
    {
    }
}
