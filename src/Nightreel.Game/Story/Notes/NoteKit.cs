using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Voice;
using Nightreel.Game.Story.Phone;

namespace Nightreel.Game.Story.Notes;

/// <summary>Notes in a level: a sheet of paper to pick up and read full screen, some of them read aloud.</summary>
public static class NoteKit
{
    public const string SheetCanvas = "NoteSheets";

    /// <summary>
    /// A note lying at <paramref name="at"/>: used, its sheet fills the screen until the back key or the
    /// use action puts it away. With <paramref name="read"/> a voice reads it while it is up.
    /// </summary>
    public static ZapiskaLevel Note(SceneBuilder s, string name, Vector3 at, Phrase text, SceneObject? parent = null, VoiceLine? read = null)
    {
        var paper = s.Object(name, parent).At(at + new Vector3(0.2f, 0.02f, 0.1f)).Rot(0, 20, 0).Box(0.3f, 0.01f, 0.4f, Materials.Paper, collider: false);
        // Thicker than the sheet, so the crosshair finds it lying on the floor.
        paper.BoxCollider(0.36f, 0.08f, 0.46f);
        var source = paper.With<AudioSource>(a => a.Volume = 0.9f);
        var sheet = Sheet(s, name + "Sheet", text, read, NotebookTexts.SheetHint);
        var note = paper.With<ZapiskaLevel>(z =>
        {
            z.ZAPOBJ = paper;
            z.Zapiska = sheet;
            z.openSound = SoundBank.Get("paper");
            z.closeSound = SoundBank.Get("paper");
            z.Source = source;
        });
        var use = paper.With<UseSpot>(u => { u.Once = false; u.OwnPrompt = NotebookTexts.ReadPrompt; });
        use.Used.AddListener(note.Picap);
        return note;
    }

    /// <summary>
    /// A full-screen sheet of paper with the text in the stored language, switched off. A
    /// <paramref name="read"/> line is heard while it shows. It carries the clips "OpenOkno" and "CLosedOkno".
    /// </summary>
    public static SceneObject Sheet(SceneBuilder s, string name, Phrase text, VoiceLine? read, Phrase hint)
    {
        // Over the player's crosshair and prompts; the pause menu never opens over a sheet.
        var canvas = s.Game.World.Find(SheetCanvas, includeInactive: true) ?? MenuWidgets.Canvas(s, SheetCanvas, sortOrder: 11).O;
        var sheet = MenuWidgets.Fill(s, canvas, name, new Color(0f, 0f, 0f, 0.72f)).Inactive();
        sheet.Add<AnimationPlayer>(p =>
        {
            p.Add(new AnimationClip("OpenOkno", 0.35f));
            p.Add(new AnimationClip("CLosedOkno", 0.35f));
        });
        MenuWidgets.Panel(s, sheet, "Shadow", 398, 48, 500, 630, new Color(0f, 0f, 0f, 0.5f));
        MenuWidgets.Panel(s, sheet, "Paper", 390, 40, 500, 630).Add<UiImage>(i => { i.Texture = Drawings.Paper; i.Color = new Color(1f, 0.95f, 0.86f); });
        var words = LanguageSet.Build(s, sheet, name + "Text");
        words.Text("Body", text, 440, 100, 400, 520, 27, TextAlign.TopLeft, NotebookKit.Ink);
        LanguageSet.Build(s, sheet, name + "Hint").Text("Hint", hint, 390, 684, 500, 28, 17, TextAlign.Center, MenuWidgets.DimTextColor);
        if (read is not null)
        {
            var voice = sheet.With<AudioSource>(a => a.Volume = 1f);
            words.Holder.AddComponent<SpokenLine>(l => { l.Line = read; l.Source = voice; });
            s.Object(name + "Voice").Add<VoicePreparer>(p => p.Lines = [read]);
        }
        return sheet;
    }
}
