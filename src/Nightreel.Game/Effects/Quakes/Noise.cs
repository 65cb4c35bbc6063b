using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Game.Effects.Quakes;

/// <summary>A smooth wandering value in -1..1: each read walks a point through Perlin noise at <see cref="speed"/>.</summary>
public sealed class Noise
{
    public Vector2 seed;
    public float speed;

    public Noise(Rng random, float speed)
    {
        seed = new Vector2(random.Value, random.Value);
        this.speed = speed;
    }

    /// <summary>Advances by <paramref name="frameTime"/> seconds and reads the value there.</summary>
    public float Next(float frameTime)
    {
        seed += Vector2.One * (speed * frameTime);
        return 2f * Perlin.Noise(seed.X, seed.Y) - 1f;
    }
}

/// <summary>
/// Keeps its object trembling round where it started: a slow wide wander and a quick small shiver, each
/// from two noise sources. Stands still for players who turned the camera shake off.
/// </summary>
public sealed class CameraShake : Component
{
    public float bigRadius = 3f, bigSpeed = 0.5f, smallRadius = 0.5f, smallSpeed = 2f;

    private Vector3 initPos;
    private Noise? noiseBigX, noiseBigY, noiseSmallX, noiseSmallY;

    public Vector3 RestPosition => initPos;

    protected override void OnStart()
    {
        initPos = Transform.LocalPosition;
        var rng = Game.Random;
        noiseBigX = new Noise(rng, bigSpeed);
        noiseBigY = new Noise(rng, bigSpeed);
        noiseSmallX = new Noise(rng, smallSpeed);
        noiseSmallY = new Noise(rng, smallSpeed);
    }

    protected override void OnUpdate()
    {
        if (noiseBigX is null || noiseBigY is null || noiseSmallX is null || noiseSmallY is null) return;
        float dt = Game.Time.DeltaTime;
        float x = noiseBigX.Next(dt) * bigRadius + noiseSmallX.Next(dt) * smallRadius;
        float y = noiseBigY.Next(dt) * bigRadius + noiseSmallY.Next(dt) * smallRadius;
        if (!Options.DesktopOptions.IsOn(Game, Options.DesktopOptions.CameraShake)) x = y = 0f;
        Transform.LocalPosition = initPos + new Vector3(x, y, 0f);
    }
}
