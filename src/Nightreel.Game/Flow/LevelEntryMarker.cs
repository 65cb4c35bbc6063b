using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>
/// Stores the chapter's progress when the scene that begins it starts, so that Continue comes back here.
/// The first chapter also marks that a game has been started. A scene sets <see cref="Begins"/>; the
/// named markers of the existing chapters fix their chapter themselves.
/// </summary>
public class LevelEntryMarker : Component
{
    public Chapter? Begins;

    public virtual Chapter? Chapter => Begins;

    protected override void OnStart()
    {
        var chapter = Chapter;
        if (chapter is null)
        {
            Game.Log.Warn("Level entry marker " + Object.Path + " names no chapter; the stored progress stays " + Game.Settings.GetInt(StoredKeys.Level).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
            return;
        }
        if (chapter == Chapters.All[0]) Game.Settings.SetInt(StoredKeys.GameStarted, 1);
        Game.Settings.SetInt(StoredKeys.Level, chapter.Progress);
        Game.Settings.Commit();
    }
}
