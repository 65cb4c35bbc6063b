/*
 * Holds the three-language text for chapter loading: titles, one-line hints and the loading word.
 * For and Hint are plain lookups on the same progress level, 1 to 10, so a new chapter needs an
 * arm in each switch. The phrase arguments run Russian, English, Portuguese. Levels outside the
 * range don't throw: For falls back to the town's name and Hint to three empty strings, so a
 * caller can pass any number.
 */
namespace Nightreel.Game.Content.Levels;

/// <summary>The title of each chapter of the story, by the progress level it begins.</summary>
public static class ChapterTitles
{
    /// <summary>
    /// One shared instance, unlike the chapter phrases, which the switches build anew at each call.
    /// </summary>
    public static readonly Phrase Loading = new("Загрузка…", "Loading…", "Carregando…");

    /// <summary>
    /// The switch matches exact numbers: 5 gives the Kovar house, while 0, -1 or 11 drop to the
    /// last arm and give the bare town name. Titles carry their chapter number as written text, so
    /// renumbering a chapter means changing both the arm and the number in all three languages.
    /// </summary>
    public static Phrase For(int level) => level switch
    {
        1 => new("Глава 1. Сторожка", "Chapter 1. The lodge", "Capítulo 1. A cabana"),
        2 => new("Глава 2. Улицы и школа", "Chapter 2. The streets and the school", "Capítulo 2. As ruas e a escola"),
        3 => new("Глава 3. Мастерская", "Chapter 3. The workshop", "Capítulo 3. A oficina"),
        4 => new("Глава 4. Часовня", "Chapter 4. The chapel", "Capítulo 4. A capela"),
        5 => new("Глава 5. Дом Ковар", "Chapter 5. The Kovar house", "Capítulo 5. A casa Kovar"),
        6 => new("Глава 6. Записки Елены", "Chapter 6. Elena's notes", "Capítulo 6. As notas de Elena"),
        7 => new("Глава 7. Полицейский участок", "Chapter 7. The police station", "Capítulo 7. A delegacia"),
        8 => new("Глава 8. Сейф", "Chapter 8. The safe", "Capítulo 8. O cofre"),
        9 => new("Глава 9. Лес и кладбище", "Chapter 9. The forest and the graveyard", "Capítulo 9. A floresta e o cemitério"),
        10 => new("Глава 10. Шахта", "Chapter 10. The mine", "Capítulo 10. A mina"),
        _ => new("Гримхольт", "Grimholt", "Grimholt"),
    };

    /// <summary>One line of advice per chapter, shown while it loads.</summary>
    public static Phrase Hint(int level) => level switch
    {
        1 => new("Телефон зазвонит. Ответьте.", "The phone will ring. Answer it.", "O telefone vai tocar. Atenda."),
        2 => new("Оно слышит бег. Идите медленно.", "It hears you run. Walk.", "Ele ouve você correr. Ande devagar."),
        3 => new("Рубильники вернут свет. Не трогайте искры.", "The switches bring the light back. Keep clear of the sparks.", "Os interruptores trazem a luz de volta. Fique longe das faíscas."),
        4 => new("Соберите души, пока ведьма не видит.", "Gather the souls while the witch is not looking.", "Reúna as almas enquanto a bruxa não olha."),
        5 => new("Куклы смотрят. Не стойте к ним спиной.", "The dolls are watching. Do not turn your back on them.", "As bonecas estão olhando. Não dê as costas para elas."),
        6 => new("Елена здесь. Камера покажет больше.", "Elena is here. The camera shows more.", "Elena está aqui. A câmera mostra mais."),
        7 => new("Кассета. Фотоаппарат. След Элизы.", "A cassette. A photo camera. Elise's trail.", "Uma fita. Uma câmera fotográfica. A trilha de Elise."),
        8 => new("Слушайте диск сейфа.", "Listen to the safe's dial.", "Escute o disco do cofre."),
        9 => new("Они охотятся стаей. Держитесь света.", "They hunt in packs. Keep to the light.", "Eles caçam em bando. Fique na luz."),
        10 => new("Один провод. Одна попытка.", "One wire. One chance.", "Um fio. Uma chance."),
        _ => new("", "", ""),
    };
}
