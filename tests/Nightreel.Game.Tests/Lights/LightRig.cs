using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Tests.Lights;

/// <summary>A bare game with no scene: objects made by hand, stepped in 60 Hz frames, sampled frame by frame.</summary>
internal sealed class LightRig
{
    public LightRig(bool reducedFlicker = false, int seed = 7)
    {
        var log = new Log();
        Game = new Nightreel.Engine.Game(new StoredSettings(log), log, seed);
        if (reducedFlicker) Game.Settings.SetInt(StoredKeys.ReducedFlicker, 1);
        Host = new HeadlessHost(Game);
    }

    public Nightreel.Engine.Game Game { get; }
    public HeadlessHost Host { get; }
    public float Time => Game.Time.Time;

    public SceneObject Object(string name, bool active = true)
    {
        var o = Game.CreateObject(name);
        o.SetActive(active);
        return o;
    }

    public Light Light(string name, float intensity = 1f, Color? color = null)
        => Object(name).AddComponent<Light>(l => { l.Intensity = intensity; l.Color = color ?? Color.White; });

    /// <summary>Steps <paramref name="seconds"/> of frames, calling <paramref name="sample"/> after each.</summary>
    public void Run(float seconds, Action? sample = null)
    {
        int n = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < n; i++) { Host.Frame(); sample?.Invoke(); }
    }

    /// <summary>The game time at which <paramref name="condition"/> first holds, within <paramref name="limit"/> seconds.</summary>
    public float When(Func<bool> condition, float limit = 30f)
    {
        int n = (int)(limit * 60f);
        for (int i = 0; i < n; i++)
        {
            Host.Frame();
            if (condition()) return Time;
        }
        throw new Xunit.Sdk.XunitException("Never happened within " + limit + " s");
    }
}
