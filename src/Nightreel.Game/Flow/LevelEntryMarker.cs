using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>
/// Stores the chapter's progress when the scene that begins it starts, so that Continue comes back here.
/// The first chapter also marks that a game has been started.
/// </summary>
public abstract class LevelEntryMarker : Component
{
    public abstract Chapter Chapter { get; }

    protected override void OnStart()
    {
        if (Chapter == Chapters.All[0]) Game.Settings.SetInt(StoredKeys.GameStarted, 1);
        Game.Settings.SetInt(StoredKeys.Level, Chapter.Progress);
        Game.Settings.Commit();
    }
}
