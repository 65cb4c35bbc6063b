namespace Nightreel.Game.Flow;

/// <summary>A component whose code names the scenes it loads, so the scene check can see that each of them exists.</summary>
public interface ILoadsScenes
{
    IEnumerable<string> ScenesLoaded { get; }
}
