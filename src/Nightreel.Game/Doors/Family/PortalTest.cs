using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Doors.Family;

/// <summary>
/// A projector that grows into view: hidden (scale zero) until switched on, then at its own size with the
/// projected square sized by how long it was off, read through <see cref="FloatCurve"/>.
/// </summary>
public sealed class PortalTest : Component
{
    public Curve FloatCurve = new(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
    public float GraphTimeMultiplier = 1f;
    public float GraphIntensityMultiplier = 1f;

    private Vector3 _scale;
    private Projector? _projector;
    private float _switchedOn;

    /// <summary>Set once it has been switched on.</summary>
    public bool Updatable { get; private set; }

    protected override void OnCreate()
    {
        _scale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        _projector = GetComponent<Projector>();
    }

    protected override void OnEnable()
    {
        Updatable = true;
        Transform.LocalScale = _scale;
        float now = Game.Time.Time;
        if (_projector is not null)
            _projector.orthographicSize = FloatCurve.Evaluate((now - _switchedOn) / GraphTimeMultiplier) * GraphIntensityMultiplier;
        _switchedOn = now;
    }
}
