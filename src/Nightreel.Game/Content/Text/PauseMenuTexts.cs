/*
 * Gives the pause menu its wording: top-level entries, save slots, sound and graphics choices, and
 * the credits. The values are immutable and independent of each other, each in the order Russian,
 * English, Portuguese. Quality is the exception in shape: its position in the array is the quality
 * level, so entries must not be reordered, and an index outside 0 to 5 throws.
 */
namespace Nightreel.Game.Content;

/// <summary>The texts of the pause menu that every level carries.</summary>
public static class PauseMenuTexts
{
    /// <summary>
    /// Same words as MenuTexts.Paused, held separately, so an edit to one does not reach the other.
    /// </summary>
    public static readonly Phrase Title = new("Пауза", "Paused", "Pausado");
    public static readonly Phrase Resume = new("Esc — продолжить", "Esc to resume", "Esc para continuar");
    public static readonly Phrase SaveLoad = new("Сохранить / загрузить", "Save / load", "Salvar / carregar");
    public static readonly Phrase Options = new("Настройки", "Options", "Opções");
    public static readonly Phrase Credits = new("Авторы", "Credits", "Créditos");
    public static readonly Phrase Restart = new("Начать уровень заново", "Restart level", "Reiniciar fase");
    public static readonly Phrase MainMenu = new("Главное меню", "Main menu", "Menu principal");
    public static readonly Phrase Exit = new("Выйти из игры", "Quit game", "Sair do jogo");
    public static readonly Phrase Back = new("Назад", "Back", "Voltar");
    public static readonly Phrase Save = new("Сохранить", "Save", "Salvar");
    public static readonly Phrase Load = new("Загрузить", "Load", "Carregar");
    /// <summary>
    /// Only the bare word; a slot number has to be added by the code that builds the label.
    /// </summary>
    public static readonly Phrase Slot = new("Ячейка", "Slot", "Espaço");
    public static readonly Phrase Empty = new("Пусто", "Empty", "Vazio");
    public static readonly Phrase Sound = new("Громкость", "Volume", "Volume");
    public static readonly Phrase Graphics = new("Графика", "Graphics", "Gráficos");
    public static readonly Phrase Resolution = new("Разрешение", "Resolution", "Resolução");
    /// <summary>The names of the quality levels 0 to 5.</summary>
    public static readonly Phrase[] Quality =
    {
        new("Очень низкое", "Very low", "Muito baixo"),
        new("Низкое", "Low", "Baixo"),
        new("Среднее", "Medium", "Médio"),
        new("Высокое", "High", "Alto"),
        new("Очень высокое", "Very high", "Muito alto"),
        new("Максимальное", "Ultra", "Ultra"),
    };
    public static readonly Phrase Apply = new("Применить", "Apply", "Aplicar");
    /// <summary>
    /// One label of three lines, split by \n; translations should keep the same number of lines so
    /// the text takes up the same height.
    /// </summary>
    public static readonly Phrase CreditsText = new(
        "Nightreel\nИгра, код, звук и свет: команда Lantern Hollow\nСпасибо, что играете!",
        "Nightreel\nGame, code, sound and light: the Lantern Hollow team\nThank you for playing!",
        "Nightreel\nJogo, código, som e luz: a equipe Lantern Hollow\nObrigado por jogar!");
    public static readonly Phrase Loading = new("Загрузка…", "Loading…", "Carregando…");
}
