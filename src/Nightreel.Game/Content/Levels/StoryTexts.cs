/*
 * Holds the wording for the scenes around the levels as static Phrase objects, with strings in the
 * order Russian, English, Portuguese. Arrays are sequences to be read from index 0 upwards, and
 * later entries rely on earlier ones for their sense. Several lines repeat facts or phrases from
 * LevelTexts, so check both classes before rewording.
 */
namespace Nightreel.Game.Content.Levels;

/// <summary>The texts of the story scenes between the levels, of the deaths and of the endings.</summary>
public static class StoryTexts
{
    /// <summary>
    /// Leads into the workshop chapter and picks up LevelTexts.School4: same river, same light.
    /// </summary>
    public static readonly Phrase DayDown = new(
        "Вечер. Мастерская за рекой. В окне горит свет, хотя там никого нет уже год.",
        "Evening. The workshop across the river. A light in the window, though nobody has worked there for a year.",
        "Fim de tarde. A oficina do outro lado do rio. Uma luz na janela, embora ninguém trabalhe lá há um ano.");

    /// <summary>
    /// The third entry shows a man, the fourth identifies him as the caller, and the fifth says
    /// where he waits; reordering them would spoil the reveal.
    /// </summary>
    public static readonly Phrase[] Tape =
    [
        new("Плёнка, 1998 год. Дом Ковар.", "Tape, 1998. The Kovar house.", "Fita, 1998. A casa Kovar."),
        new("Елена снимает дочь. Алма машет в камеру.", "Elena films her daughter. Alma waves at the camera.", "Elena filma a filha. Alma acena para a câmera."),
        new("За окном — мужчина. Он смотрит прямо в объектив.", "A man outside the window. He looks straight into the lens.", "Um homem do lado de fora da janela. Ele olha direto para a lente."),
        new("Это голос из телефона. Звонивший.", "That is the voice on the phone. The caller.", "É a voz do telefone. Quem ligava."),
        new("Он ждёт меня в лесу, у старого кладбища.", "He is waiting for me in the forest, by the old graveyard.", "Ele me espera na floresta, perto do velho cemitério."),
    ];

    /// <summary>
    /// The first entry is narration and has no quotes; the other three are the caller's speech.
    /// Each opens and closes its own quotes, so it reads correctly when shown alone.
    /// </summary>
    public static readonly Phrase[] Briefing =
    [
        new("Радио шипит. Потом — его голос.", "The radio hisses. Then his voice.", "O rádio chia. Depois, a voz dele."),
        new("«Шахта под городом. Там все, кого ты искал».", "\"The mine under the town. Everyone you looked for is there.\"", "\"A mina sob a cidade. Todos que você procurava estão lá.\""),
        new("«Я оставил тебе подарок. Он тикает».", "\"I left you a present. It is ticking.\"", "\"Deixei um presente para você. Ele está fazendo tique-taque.\""),
        new("«Успеешь — они уйдут. Нет — уйдёшь с ними».", "\"Make it in time and they go free. If not, you go with them.\"", "\"Chegue a tempo e elas ficam livres. Se não, você vai com elas.\""),
    ];

    /// <summary>
    /// The capitals are typed into the strings, so no case conversion is needed when it is drawn.
    /// </summary>
    public static readonly Phrase YouDied = new("ВЫ ПОГИБЛИ", "YOU DIED", "VOCÊ MORREU");
    /// <summary>
    /// Shorter than LevelTexts.TapToContinue: it names the action without mentioning the tap.
    /// </summary>
    public static readonly Phrase TapToContinue = new("Продолжить", "Continue", "Continuar");

    /// <summary>
    /// The final entry says only "she" in all three languages and leaves her unnamed; a translation
    /// must not settle who she is.
    /// </summary>
    public static readonly Phrase[] Ending =
    [
        new("Макса нашли у входа в шахту на рассвете.", "They found Max at the mouth of the mine at dawn.", "Encontraram Max na entrada da mina ao amanhecer."),
        new("Врач сказал, что он говорил о девочках всю ночь.", "The doctor said he talked about the girls all night.", "O médico disse que ele falou das meninas a noite toda."),
        new("Полиция не нашла ни бомбы, ни звонившего.", "The police found neither a bomb nor the caller.", "A polícia não encontrou nem a bomba nem quem ligava."),
        new("Алму, Елену и Элизу так и не нашли. Дело закрыли.", "Alma, Elena and Elise were never found. The case was closed.", "Alma, Elena e Elise nunca foram encontradas. O caso foi encerrado."),
        new("Плёнку из камеры Макса изъяли.", "The tape in Max's camera was taken away.", "A fita da câmera de Max foi apreendida."),
        new("На последних кадрах — три фигуры у выхода из шахты.", "On its last frames: three figures at the mouth of the mine.", "Nos últimos quadros: três figuras na entrada da mina."),
        new("А потом в палату вошла она.", "And then she came into the ward.", "E então ela entrou no quarto."),
    ];

    /// <summary>
    /// Must come before Closing2, whose opening "But" contrasts with the quiet described here.
    /// </summary>
    public static readonly Phrase Closing1 = new(
        "Гримхольт спит. Шахту засыпали. Телефон молчит.",
        "Grimholt sleeps. The mine has been filled in. The phone is silent.",
        "Grimholt dorme. A mina foi aterrada. O telefone está em silêncio.");
    /// <summary>
    /// Echoes LevelTexts.Lodge3 from the first chapter, with "still" added.
    /// </summary>
    public static readonly Phrase Closing2 = new(
        "Но камера всё ещё пишет то, чего не видит глаз.",
        "But the camera still films what the eye does not see.",
        "Mas a câmera ainda filma o que o olho não vê.");

    /// <summary>
    /// Names the town as LevelTexts.Title does; in Russian the name is declined, so replacing it by
    /// search needs care.
    /// </summary>
    public static readonly Phrase Goodbye = new("До встречи в Гримхольте.", "See you in Grimholt.", "Até a próxima em Grimholt.");
    /// <summary>
    /// Russian uses a verb here and a noun in MainMenuCorner.Quit, though the English and
    /// Portuguese match.
    /// </summary>
    public static readonly Phrase Quit = new("Выйти", "Quit", "Sair");
}
