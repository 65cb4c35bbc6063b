namespace Nightreel.Game.Content.Figures;

/// <summary>The bodies the figure kit shapes.</summary>
public enum FigureKind
{
    /// <summary>Too tall and too thin, arms hanging past the knees.</summary>
    Stalker,
    /// <summary>Hunched low on all fours, head pushed forward.</summary>
    Crawler,
    /// <summary>Child-sized, a big head on narrow shoulders.</summary>
    Child,
    /// <summary>A woman in a long robe to the ground (the witch).</summary>
    Robed,
    /// <summary>A woman in a long pale dress, long dark hair, a white face.</summary>
    Ghost,
}
