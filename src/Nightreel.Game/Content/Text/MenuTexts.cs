/*
 * Holds the wording of the start-up, main menu and continue scenes as constants and immutable
 * Phrase values, with no logic of its own. Each Phrase takes its strings in the order Russian,
 * English, Portuguese; since they are plain strings, a swapped pair still compiles and shows the
 * wrong language. A caller turns a Phrase into one string with Phrase.In, or hands it to
 * LanguageSet.Text, which writes all three versions at once.
 */
namespace Nightreel.Game.Content;

/// <summary>The texts of the start-up scene, the main menu and the continue scenes.</summary>
public static class MenuTexts
{
    /// <summary>
    /// These three are plain strings because they read the same in every language. The studio name
    /// and title are typed again inside PauseMenuTexts.CreditsText, so renaming either one means
    /// editing both places.
    /// </summary>
    public const string Studio = "LANTERN HOLLOW";
    public const string Presents = "presents";
    public const string Title = "NIGHTREEL";

    public static readonly Phrase ChooseLanguage = new("Выберите язык", "Choose your language", "Escolha o idioma");
    /// <summary>
    /// Each language is named in itself, so a player can find their own whatever language is
    /// showing.
    /// </summary>
    public const string Russian = "Русский";
    public const string English = "English";
    public const string Portuguese = "Português";

    public static readonly Phrase NewGame = new("Новая игра", "New game", "Novo jogo");
    public static readonly Phrase Continue = new("Продолжить", "Continue", "Continuar");
    public static readonly Phrase Options = new("Настройки", "Options", "Opções");
    public static readonly Phrase Extras = new("Дополнительно", "Extras", "Extras");
    public static readonly Phrase Back = new("Назад", "Back", "Voltar");
    public static readonly Phrase SavedHint = new(
        "Есть сохранения: загрузите их в меню паузы уровня (Esc)",
        "You have saved games: load them from a level's pause menu (Esc)",
        "Você tem jogos salvos: carregue-os no menu de pausa de uma fase (Esc)");
    /// <summary>
    /// OptionTexts.Language repeats this wording as a separate value; keep the two in step.
    /// </summary>
    public static readonly Phrase Language = new("Язык", "Language", "Idioma");
    public static readonly Phrase Showroom = new("Выставочный зал", "Showroom", "Exposição");
    public static readonly Phrase About = new("Об игре", "About", "Sobre");
    public static readonly Phrase EraseProgress = new("Стереть прогресс", "Erase progress", "Apagar progresso");
    public static readonly Phrase EraseQuestion = new(
        "Стереть весь прогресс, сохранения и настройки?",
        "Erase all progress, saves and settings?",
        "Apagar todo o progresso, jogos salvos e configurações?");
    public static readonly Phrase Yes = new("Да", "Yes", "Sim");
    public static readonly Phrase No = new("Нет", "No", "Não");
    /// <summary>
    /// The key names are literal text, repeated in all three languages, so a change of controls has
    /// to be copied here by hand. Each \n starts a new line in the label.
    /// </summary>
    public static readonly Phrase AboutText = new(
        "Хоррор-приключение от первого лица.\nWASD — ходить, мышь — смотреть, E или щелчок — действие, P — фотография, Esc — пауза.",
        "A first-person horror adventure.\nWASD to walk, mouse to look, E or click to use, P to take a photo, Esc to pause.",
        "Uma aventura de terror em primeira pessoa.\nWASD para andar, mouse para olhar, E ou clique para usar, P para tirar uma foto, Esc para pausar.");
    public static readonly Phrase Paused = new("Пауза", "Paused", "Pausado");

    /// <summary>
    /// The wording promises that old progress survives until the first level is reached, so it
    /// depends on when progress is written.
    /// </summary>
    public static readonly Phrase StartOverQuestion = new(
        "Начать новую игру? Сохранённый прогресс будет перезаписан, когда вы дойдёте до первого уровня.",
        "Start a new game? Your progress will be overwritten once you reach the first level.",
        "Começar um novo jogo? Seu progresso será substituído quando você chegar à primeira fase.");
    public static readonly Phrase StartOver = new("Начать заново", "Start over", "Recomeçar");
    public static readonly Phrase BackToMenu = new("В меню", "Back to menu", "Voltar ao menu");

    public static readonly Phrase NothingToContinue = new(
        "Нет сохранённого уровня. Нажмите Esc, чтобы вернуться в меню.",
        "There is no level to continue. Press Esc to return to the menu.",
        "Não há fase para continuar. Pressione Esc para voltar ao menu.");
    public static readonly Phrase Loading = new("Загрузка…", "Loading…", "Carregando…");
}
