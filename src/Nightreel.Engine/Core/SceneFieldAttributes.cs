namespace Nightreel.Engine;

/// <summary>A scene-set reference the component cannot work without; the scene check fails when a scene leaves it empty.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute
{
}

/// <summary>A string field that names a scene the component loads; the scene check fails when no scene has that name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneNameAttribute : Attribute
{
}

/// <summary>
/// A string field holding the name of a method to run on the object held by the field <see cref="Target"/>
/// (a scene object or a component); the scene check fails when no component on that object has such a method.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MessageNameAttribute(string target) : Attribute
{
    public string Target { get; } = target;
}
