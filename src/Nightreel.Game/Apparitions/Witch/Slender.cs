using Nightreel.Engine;

namespace Nightreel.Game.Apparitions.Witch;

/// <summary>
/// The witch who will not stay put: while <see cref="NoKill"/> is set, every <see cref="coolDown"/>
/// seconds of physics time she vanishes and shows up at one of the five hiding places tagged
/// "Point1" to "Point5", drawn at random (the same place may come again).
/// </summary>
public sealed class Slender : Component
{
    public const int HidingPlaces = 5;

    public bool NoKill = true;
    [Required] public SceneObject Vedma = null!;
    /// <summary>Seconds between moves; 0 means 20.</summary>
    public float coolDown;

    public float attackTimer;
    public string? PointTag;
    public SceneObject? Target;
    private bool _warned;

    protected override void OnStart()
    {
        attackTimer = 0f;
        if (coolDown == 0f) coolDown = 20f;
    }

    protected override void OnFixedUpdate()
    {
        if (!NoKill) return;
        if (attackTimer > 0f) attackTimer = MathF.Max(0f, attackTimer - Game.Time.FixedDeltaTime);
        if (attackTimer > 0f) return;
        PointTag = "Point" + Game.Random.Range(1, HidingPlaces + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Target = Game.FindWithTag(PointTag);
        if (Target is null)
        {
            if (!_warned) Game.Log.Warn(Object.Name + ": no hiding place tagged " + PointTag + "; she stays where she is.");
            _warned = true;
            attackTimer = coolDown;
            return;
        }
        Teleport();
    }

    /// <summary>Hides the witch, moves her to the chosen hiding place and shows her there.</summary>
    public void Teleport()
    {
        if (Target is null) return;
        Vedma.SetActive(false);
        Transform.Position = Target.Transform.Position;
        attackTimer = coolDown;
        Vedma.SetActive(true);
    }
}
