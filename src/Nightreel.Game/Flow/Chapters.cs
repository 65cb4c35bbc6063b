using Nightreel.Game.Content;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>
/// One chapter of the story. <paramref name="Progress"/> is what the stored level key holds while the
/// player is in it; <paramref name="Visit"/> is which visit of a scene played more than once it is (0 when
/// the scene has one); Continue reopens <paramref name="ResumeIn"/>; the loading scenes show the title and
/// hint before opening <paramref name="Scene"/>.
/// </summary>
public sealed record Chapter(int Progress, string Scene, int Visit, string ResumeIn, string[] LoadingScenes, Phrase Title, Phrase Hint)
{
    public override string ToString() => Progress.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + Title.En;
}

/// <summary>The chapters in story order: the one table of progress values.</summary>
public static class Chapters
{
    private static readonly Phrase Grimholt = new("Гримхольт", "Grimholt", "Grimholt");
    private static readonly Phrase NoHint = new("", "", "");

    public static readonly Chapter Lodge = new(1, SceneNames.Level01, 0, SceneNames.Level01, [SceneNames.Load1],
        new("Глава 1. Сторожка", "Chapter 1. The lodge", "Capítulo 1. A cabana"),
        new("Телефон зазвонит. Ответьте.", "The phone will ring. Answer it.", "O telefone vai tocar. Atenda."));

    public static readonly Chapter Streets = new(2, SceneNames.Level03, 0, SceneNames.Level03, [SceneNames.Load2, SceneNames.LoadLevel2],
        new("Глава 2. Улицы и школа", "Chapter 2. The streets and the school", "Capítulo 2. As ruas e a escola"),
        new("Оно слышит бег. Идите медленно.", "It hears you run. Walk.", "Ele ouve você correr. Ande devagar."));

    public static readonly Chapter Workshop = new(3, SceneNames.Level04a, 0, SceneNames.Level04a, [SceneNames.Load3, SceneNames.LoadLevel3],
        new("Глава 3. Мастерская", "Chapter 3. The workshop", "Capítulo 3. A oficina"),
        new("Рубильники вернут свет. Не трогайте искры.", "The switches bring the light back. Keep clear of the sparks.", "Os interruptores trazem a luz de volta. Fique longe das faíscas."));

    public static readonly Chapter Chapel = new(4, SceneNames.Level05, 0, SceneNames.Level05, [SceneNames.Load4, SceneNames.LoadLevel4],
        new("Глава 4. Часовня", "Chapter 4. The chapel", "Capítulo 4. A capela"),
        new("Соберите души, пока ведьма не видит.", "Gather the souls while the witch is not looking.", "Reúna as almas enquanto a bruxa não olha."));

    public static readonly Chapter KovarHouse = new(5, SceneNames.Level06, 1, SceneNames.Level06, [SceneNames.Load5, SceneNames.LoadLevel5],
        new("Глава 5. Дом Ковар", "Chapter 5. The Kovar house", "Capítulo 5. A casa Kovar"),
        new("Куклы смотрят. Не стойте к ним спиной.", "The dolls are watching. Do not turn your back on them.", "As bonecas estão olhando. Não dê as costas para elas."));

    public static readonly Chapter ElenasNotes = new(6, SceneNames.Level06, 2, SceneNames.Level06, [SceneNames.LoadLevel6],
        new("Глава 6. Записки Елены", "Chapter 6. Elena's notes", "Capítulo 6. As notas de Elena"),
        new("Елена здесь. Камера покажет больше.", "Elena is here. The camera shows more.", "Elena está aqui. A câmera mostra mais."));

    public static readonly Chapter PoliceStation = new(7, SceneNames.Level07, 0, SceneNames.Load7, [SceneNames.Load7, SceneNames.LoadLevel7],
        new("Глава 7. Полицейский участок", "Chapter 7. The police station", "Capítulo 7. A delegacia"),
        new("Кассета. Фотоаппарат. След Элизы.", "A cassette. A photo camera. Elise's trail.", "Uma fita. Uma câmera fotográfica. A trilha de Elise."));

    public static readonly Chapter Safe = new(8, SceneNames.Level06, 3, SceneNames.Level06, [SceneNames.LoadLevel8],
        new("Глава 8. Сейф", "Chapter 8. The safe", "Capítulo 8. O cofre"),
        new("Слушайте диск сейфа.", "Listen to the safe's dial.", "Escute o disco do cofre."));

    public static readonly Chapter Forest = new(9, SceneNames.Level09, 0, SceneNames.Load9, [SceneNames.Load9, SceneNames.LoadLevel9],
        new("Глава 9. Лес и кладбище", "Chapter 9. The forest and the graveyard", "Capítulo 9. A floresta e o cemitério"),
        new("Они охотятся стаей. Держитесь света.", "They hunt in packs. Keep to the light.", "Eles caçam em bando. Fique na luz."));

    public static readonly Chapter Mine = new(10, SceneNames.Level08, 0, SceneNames.Level08, [SceneNames.LoadLevel10],
        new("Глава 10. Шахта", "Chapter 10. The mine", "Capítulo 10. A mina"),
        new("Один провод. Одна попытка.", "One wire. One chance.", "Um fio. Uma chance."));

    public static readonly Chapter EndingWon = new(11, SceneNames.ENDWin, 0, SceneNames.ENDWin, [], Grimholt, NoHint);

    public static readonly Chapter EndingLost = new(12, SceneNames.ENDLost, 0, SceneNames.ENDLost, [], Grimholt, NoHint);

    public static readonly IReadOnlyList<Chapter> All =
        [Lodge, Streets, Workshop, Chapel, KovarHouse, ElenasNotes, PoliceStation, Safe, Forest, Mine, EndingWon, EndingLost];

    /// <summary>The label under the loading scenes' bar.</summary>
    public static readonly Phrase Loading = new("Загрузка…", "Loading…", "Carregando…");

    /// <summary>The chapter a stored progress value stands for, or null for a value that is none of them.</summary>
    public static Chapter? ByProgress(int progress)
    {
        foreach (var c in All) if (c.Progress == progress) return c;
        return null;
    }

    /// <summary>The chapter a loading scene leads into, or null for one that leads elsewhere (the main menu).</summary>
    public static Chapter? ByLoadingScene(string scene)
    {
        foreach (var c in All) if (Array.IndexOf(c.LoadingScenes, scene) >= 0) return c;
        return null;
    }

    /// <summary>The chapters played in <paramref name="scene"/>, in the order of their visits.</summary>
    public static IEnumerable<Chapter> In(string scene) => All.Where(c => c.Scene == scene).OrderBy(c => c.Visit);
}
