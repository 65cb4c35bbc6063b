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
