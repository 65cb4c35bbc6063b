using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Player;

namespace Nightreel.Game.Puzzles;

/// <summary>
/// The task messages the puzzles give (what their <c>SMS</c> shows): a message that comes up in the caption
/// band for a while, and the task's line kept in the top left corner of a level's caption layer.
/// </summary>
public static class TaskMessages
{
    private static readonly Color TaskColor = new(0.85f, 0.78f, 0.6f);

    /// <summary>A message in the caption band, hidden until shown and gone after <paramref name="seconds"/>.</summary>
    public static SceneObject Message(SceneBuilder s, SceneObject captions, string name, Phrase text, float seconds = 7f)
    {
        var o = LevelKit.Caption(s, captions, name, text, 26);
        o.AddComponent<HideAfter>(h => h.Seconds = seconds);
        return o;
    }

    /// <summary>The task's line in the top left corner, hidden until shown.</summary>
    public static SceneObject Line(SceneBuilder s, SceneObject captions, string name, Phrase text, int row = 0)
    {
        var set = LanguageSet.Build(s, captions, name);
        set.Text("Line", text, 30, 24 + 34 * row, 760, 32, 20, TextAlign.Left, TaskColor);
        set.Holder.SetActive(false);
        return set.Holder;
    }
}

/// <summary>Holds the player still while a close-up shows something, and lets go after; scenes list its methods by name.</summary>
public sealed class PlayerHold : Component
{
    [Required] public FirstPersonPlayer? Player;

    private readonly CloseUp _hud = new();

    public void Hold()
    {
        Player?.Freeze(true);
        _hud.Begin(Game, Player?.Object, captions: false);
    }

    public void Release()
    {
        Player?.Freeze(false);
        _hud.End(Game);
    }
}
