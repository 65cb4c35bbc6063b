using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>
/// Gives the menu its running look (objects shown and hidden, dim ambient light and fog) and, while the
/// application is paused, the plain paused look; on resume the running look comes back.
/// </summary>
public sealed class StartHelper : Component
{
    public SceneObject?[] disableOnRun = System.Array.Empty<SceneObject?>();
    public SceneObject?[] enableOnRun = System.Array.Empty<SceneObject?>();

    protected override void OnStart() => Apply(running: true);

    protected override void OnApplicationPause(bool paused) => Apply(running: !paused);

    private void Apply(bool running)
    {
        foreach (var o in disableOnRun) o?.SetActive(!running);
        foreach (var o in enableOnRun) o?.SetActive(running);
        Game.Render.AmbientIntensity = running ? 0.3f : 1f;
        Game.Render.Fog = running;
    }
}
