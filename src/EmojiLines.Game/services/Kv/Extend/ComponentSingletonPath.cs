namespace Kv.Extend;

/// <summary>Where in the hierarchy a singleton component is meant to live.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ComponentSingletonPath(string pathInHierarchy) : Attribute
{
    private readonly string mPathInHierarchy = pathInHierarchy;

    public string PathInHierarchy => mPathInHierarchy;
}
