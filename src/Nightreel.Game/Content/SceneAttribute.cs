namespace Nightreel.Game.Content;

/// <summary>Marks a scene class and gives the name the game loads it by.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class SceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>A scene built in code.</summary>
public interface IScene
{
    void Build(SceneBuilder s);
}
