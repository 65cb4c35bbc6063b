/*
 * Builds the caption and the tap button hidden and hands both to PauseDeadL; the button in turn
 * holds a dormant DeadLevelE through ToucjDead. That exit names the Continue scene, which works
 * from the stored progress, so no level is named here.
 */
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Captions;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The death scene: a red dark, the caption, and a tap to go back to where the story was.</summary>
[Scene("Dead")]
public sealed class DeadScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.NoFog().Ambient(new Color(0, 0, 0));
        LevelKit.Ambient(s, "heartbeat", 0.7f);
        var canvas = MenuWidgets.Canvas(s, "DeadCanvas");
        var screen = MenuWidgets.Fill(s, canvas, "Screen", new Color(0.08f, 0f, 0f));
        var caption = LanguageSet.Build(s, screen, "Nadpis");
        caption.Text("Caption", StoryTexts.YouDied, 140, 260, 1000, 100, 64, color: new Color(0.8f, 0.1f, 0.08f));
        caption.Holder.SetActive(false);

        var prompt = MenuWidgets.Button(s, screen, "TapToContinue", 440, 480, 400, 70).Inactive();
        var promptTexts = LanguageSet.Build(s, prompt, "TapTexts");
        // Placed at 0, 0 because this text is parented to the button, and so it is hidden and
        // shown with it.
        promptTexts.Text("Label", StoryTexts.TapToContinue, 0, 0, 400, 70, 26);
        // Created before ToucjDead is added, which needs the reference.
        var back = LevelKit.Dormant<DeadLevelE>(s, "LoadMenu", d => d.LoadLevel = "Continue");
        prompt.Add<ToucjDead>(t => t.LoadMenu = back);

        s.Object("PauseDeadL").Add<PauseDeadL>(p => { p.Nadpis = caption.Holder; p.TapToContinue = prompt; });
        s.Object("ReturnMenu").Add<ReturnMenu>();
        FaderPrefab.Build(s);
    }
}
