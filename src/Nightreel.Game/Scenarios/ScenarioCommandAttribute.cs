namespace Nightreel.Game.Scenarios;

/// <summary>
/// Makes a <see cref="ScenarioCommand"/> available to scenario scripts under a name. A name of two
/// words ("expect scene") is matched before a name of one word ("expect"), so a file can add a new
/// kind of check without touching the existing ones.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class ScenarioCommandAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
