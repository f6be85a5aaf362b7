namespace Kv;

/// <summary>Level statistics; levels are named "L_" + the shown level number.</summary>
public class TjBase
{
    public virtual void StartLevel(string level)
    {
    }

    public virtual void FinishLevel(string level, string score)
    {
    }

    public virtual void FailLevel(string level, string score)
    {
    }
}
