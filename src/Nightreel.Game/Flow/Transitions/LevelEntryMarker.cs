using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>
/// Stores the progress level when the scene that begins it starts, so that Continue comes back here.
/// The first level also marks that a game has been started.
/// </summary>
public abstract class LevelEntryMarker : Component
{
    public abstract int Level { get; }
    protected virtual bool MarksGameStarted => false;

    protected override void OnStart()
    {
        if (MarksGameStarted) Game.Settings.SetInt(StoredKeys.GameStarted, 1);
        Game.Settings.SetInt(StoredKeys.Level, Level);
        Game.Settings.Commit();
    }
}
