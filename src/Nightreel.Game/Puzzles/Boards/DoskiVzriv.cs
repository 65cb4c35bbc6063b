using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>Boards blown open: what was behind them, its task and the splintered boards appear.</summary>
public sealed class DoskiVzriv : Component
{
    public SceneObject? QestDoski, KeyQest, OknoKey;

    public void Picap() => SceneObjects.Show(OknoKey, KeyQest, QestDoski);
}
