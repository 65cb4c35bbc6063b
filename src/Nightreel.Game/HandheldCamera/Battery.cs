namespace Nightreel.Game.HandheldCamera;

/// <summary>A battery of the hand-held camera: one unit of charge a second of recording.</summary>
public sealed class Battery
{
    /// <summary>The charge of a full battery, the same for every one.</summary>
    public const float capacity = 200f;

    private float _energy = capacity;

    public float Energy { get => _energy; set => _energy = value; }
    public float Capacity => capacity;

    /// <summary>The charge left, in percent of a full battery.</summary>
    public float DischargePrecent() => _energy * 100f / capacity;
}

/// <summary>The same battery under its second name; the game makes none.</summary>
public sealed class BatteryS
{
    public const float capacity = 200f;

    private float _energy = capacity;

    public float Energy { get => _energy; set => _energy = value; }
    public float Capacity => capacity;

    public float DischargePrecent() => _energy * 100f / capacity;
}
