/*
 * Sets up the opening scene's objects and leaves the playing of them to the components it
 * attaches. Build makes one canvas, puts the typed dateline on it in three languages, then adds
 * the captions, the skip hint with its bar, and the narration sound object. The captions, bar and
 * sound object are handed to IntroLevelGrimholt, so they must exist before it is added. PreffNast
 * and ReturnMenu go on objects of their own.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.UI;
using Nightreel.Game.Flow;
using Nightreel.Game.Story;

namespace Nightreel.Game.Content.Levels;

/// <summary>The new game's opening: the place and date typed out, the narration in five captions, and the way back to the menu.</summary>
public static class IntroCaptions
{
    public static readonly Phrase Dateline = new("Гримхольт. Ноябрь.", "Grimholt. November.", "Grimholt. Novembro.");

    /// <summary>
    /// Build turns each entry into a caption and hands over exactly five by index: fewer entries
    /// would throw there, and a sixth would be built but passed to nothing.
    /// </summary>
    public static readonly Phrase[] Narration =
    [
        new("Меня зовут Макс. Я снимаю места, о которых молчат.", "My name is Max. I film the places people keep quiet about.", "Meu nome é Max. Eu filmo os lugares de que ninguém fala."),
        new("Неделю назад позвонил незнакомец. Он назвал город — Гримхольт.", "A week ago a stranger called. He named a town: Grimholt.", "Há uma semana um estranho ligou. Ele disse o nome de uma cidade: Grimholt."),
        new("Шахтёрский посёлок. Пропали трое: Алма, Елена и Элиза.", "A mining settlement. Three gone: Alma, Elena and Elise.", "Uma vila mineira. Três desaparecidas: Alma, Elena e Elise."),
        new("Моя камера видит то, чего нет. Так говорят зрители.", "My camera sees what is not there. So my viewers say.", "Minha câmera vê o que não está lá. É o que dizem meus espectadores."),
        new("Звонивший знает больше, чем говорит. Я еду туда.", "The caller knows more than he says. I am going there.", "Quem ligou sabe mais do que diz. Estou indo para lá."),
    ];

    public static readonly Phrase SkipHint = new(
        "Enter — дальше · удерживайте Пробел — пропустить",
        "Enter: next line · hold Space to skip",
        "Enter: próxima frase · segure Espaço para pular");

    public static void Build(SceneBuilder s)
    {
        var canvas = MenuWidgets.Canvas(s, "IntroCaptions", sortOrder: 5);
        var typed = LanguageSet.Build(s, canvas, "Dateline");
        typed.Text("DatelineText", Dateline, 140, 120, 1000, 60, 40);
        var key = SoundBank.Get("typewriter");
        foreach (var language in new[] { typed.Ru, typed.En, typed.Pt })
        {
            // The name must match the one given to typed.Text above, since each language has its
            // own label under that name.
            var label = language.Transform.Find("DatelineText")!.Object;
            var source = label.AddComponent<AudioSource>(a => a.Volume = 0.5f);
            label.AddComponent<AutoType>(a => { a.guiText = label.GetComponent<Label>(); a.letterPause = 0.12f; a.sound = key; a.audio = source; });
        }

        // Inactive, so the looping wind doesn't start with the scene in spite of PlayOnAwake; it
        // waits until the object is switched on.
        var narration = s.Object("SaundIntro").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("drone_wind"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.5f; });
        var lines = new SceneObject[Narration.Length];
        for (int i = 0; i < lines.Length; i++) lines[i] = LevelKit.Caption(s, canvas, "Text" + (i + 1), Narration[i], 30);
        var hint = MenuWidgets.Fill(s, canvas, "SkipHint");
        LanguageSet.Build(s, hint, "SkipHintTexts").Text("Label", SkipHint, 640, 664, 600, 30, 18, TextAlign.Right, MenuWidgets.DimTextColor);
        MenuWidgets.Panel(s, hint, "SkipTrack", 1040, 696, 200, 4, new Color(1f, 1f, 1f, 0.12f));
        // The bar lies exactly over the track and starts empty; both end at 1040 + 200 = 1240, the
        // right edge of the hint text (640 + 600).
        var bar = MenuWidgets.Panel(s, hint, "SkipBar", 1040, 696, 200, 4).With<UiImage>(i =>
        {
            i.Color = new Color(0.86f, 0.82f, 0.74f, 0.8f);
            i.Fill = FillMethod.Horizontal;
            i.FillAmount = 0f;
            i.BlocksClicks = false;
        });
        s.Object("IntroLevelGrimholt").Add<IntroLevelGrimholt>(g =>
        {
            g.SkipBar = bar;
            g.Text1 = lines[0];
            g.Text2 = lines[1];
            g.Text3 = lines[2];
            g.Text4 = lines[3];
            g.Text5 = lines[4];
            g.SaundIntro = narration.Object;
        });
        s.Object("PreffNast").Add<PreffNast>();
        s.Object("ReturnMenu").Add<ReturnMenu>();
    }
}
