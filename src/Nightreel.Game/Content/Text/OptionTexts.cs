/*
 * Supplies the labels, choices and hints for the options pages as immutable Phrase values, grouped
 * by page: sections, graphics, look and camera, sound and subtitles, key bindings, then brightness
 * calibration. Nothing here reads or stores a setting; the class only gives the words. Strings go
 * in the order Russian, English, Portuguese, and Phrase.In falls back to English for any language
 * number other than the Russian and Portuguese ones.
 */
namespace Nightreel.Game.Content;

/// <summary>The texts of the options pages, in the main menu and the pause menu.</summary>
public static class OptionTexts
{
    public static readonly Phrase Language = new("Язык", "Language", "Idioma");
    public static readonly Phrase Graphics = new("Графика", "Graphics", "Gráficos");
    public static readonly Phrase Controls = new("Управление", "Controls", "Controles");
    public static readonly Phrase SoundAndText = new("Звук и субтитры", "Sound and subtitles", "Som e legendas");
    public static readonly Phrase Keys = new("Клавиши", "Keys", "Teclas");
    public static readonly Phrase General = new("Основное", "General", "Geral");

    /// <summary>
    /// The Portuguese level names below are feminine (Baixa, Média, Alta) to agree with Qualidade.
    /// PauseMenuTexts.Quality uses masculine forms and has six levels instead of four, so the two
    /// sets can't be exchanged.
    /// </summary>
    public static readonly Phrase Preset = new("Качество", "Quality", "Qualidade");
    public static readonly Phrase Low = new("Низкое", "Low", "Baixa");
    public static readonly Phrase Medium = new("Среднее", "Medium", "Média");
    public static readonly Phrase High = new("Высокое", "High", "Alta");
    public static readonly Phrase Ultra = new("Ультра", "Ultra", "Ultra");
    public static readonly Phrase Shadows = new("Тени", "Shadows", "Sombras");
    /// <summary>
    /// These two name the action a press would perform, not the present state: with shadows off,
    /// the fitting label is this one. Shadows above is the plain noun.
    /// </summary>
    public static readonly Phrase ShadowsTurnOn = new("Включить тени", "Turn shadows on", "Ligar sombras");
    public static readonly Phrase ShadowsTurnOff = new("Выключить тени", "Turn shadows off", "Desligar sombras");
    public static readonly Phrase FrameRate = new("Частота кадров", "Frame rate", "Taxa de quadros");
    /// <summary>
    /// Digits need no translation, but wrapping them in a Phrase lets them go through the same
    /// calls as other labels, such as LanguageSet.Text.
    /// </summary>
    public static readonly Phrase Fps30 = new("30", "30", "30");
    public static readonly Phrase Fps60 = new("60", "60", "60");
    public static readonly Phrase WindowMode = new("Окно", "Window", "Janela");
    public static readonly Phrase Windowed = new("В окне", "Windowed", "Em janela");
    public static readonly Phrase Borderless = new("Без рамки", "Borderless", "Sem borda");
    public static readonly Phrase Fullscreen = new("Весь экран", "Full screen", "Tela cheia");
    public static readonly Phrase VSync = new("Вертикальная синхронизация", "Vertical sync", "Sincronia vertical");
    public static readonly Phrase Brightness = new("Яркость", "Brightness", "Brilho");
    /// <summary>
    /// Shortened in Russian and Portuguese, which keeps the pair compact beside a setting's name.
    /// </summary>
    public static readonly Phrase Off = new("Выкл.", "Off", "Desl.");
    public static readonly Phrase On = new("Вкл.", "On", "Lig.");

    public static readonly Phrase Sensitivity = new("Чувствительность", "Look sensitivity", "Sensibilidade");
    public static readonly Phrase Default = new("Обычная", "Default", "Padrão");
    public static readonly Phrase FieldOfView = new("Угол обзора", "Field of view", "Campo de visão");
    public static readonly Phrase InvertLook = new("Инверсия по вертикали", "Invert vertical look", "Inverter vertical");
    public static readonly Phrase HeadBob = new("Покачивание головы", "Head bob", "Balanço da cabeça");
    public static readonly Phrase CameraShake = new("Тряска камеры", "Camera shake", "Tremor da câmera");

    public static readonly Phrase Master = new("Общая громкость", "Master volume", "Volume geral");
    public static readonly Phrase Music = new("Музыка", "Music", "Música");
    public static readonly Phrase Effects = new("Эффекты", "Effects", "Efeitos");
    public static readonly Phrase Voice = new("Голоса", "Voices", "Vozes");
    public static readonly Phrase SubtitleSize = new("Размер субтитров", "Subtitle size", "Tamanho das legendas");
    public static readonly Phrase SubtitleBacking = new("Фон субтитров", "Subtitle backing", "Fundo das legendas");
    public static readonly Phrase ReducedFlicker = new("Меньше мерцания", "Reduced flicker", "Menos cintilação");
    public static readonly Phrase HorrorCamera = new("Эффект камеры", "Camera horror effect", "Efeito da câmera");
    /// <summary>
    /// This and the next phrase describe whether the camera is being carried; they are states,
    /// unlike the Camera label further down, which sits among the key actions.
    /// </summary>
    public static readonly Phrase CameraCarried = new("Камера с собой", "Camera carried", "Câmera consigo");
    public static readonly Phrase CameraNotCarried = new("Камеры нет", "No camera", "Sem câmera");

    public static readonly Phrase Forward = new("Вперёд", "Forward", "Frente");
    /// <summary>
    /// Means walking backwards. Russian and English match MenuTexts.Back, but Portuguese needs Trás
    /// here and Voltar there, so the two phrases must stay separate.
    /// </summary>
    public static readonly Phrase Backward = new("Назад", "Back", "Trás");
    public static readonly Phrase StepLeft = new("Влево", "Left", "Esquerda");
    public static readonly Phrase StepRight = new("Вправо", "Right", "Direita");
    public static readonly Phrase Run = new("Бег", "Run", "Correr");
    public static readonly Phrase Use = new("Использовать", "Use", "Usar");
    public static readonly Phrase Flashlight = new("Фонарик", "Flashlight", "Lanterna");
    public static readonly Phrase Camera = new("Камера", "Camera", "Câmera");
    /// <summary>
    /// The noun for the key's action, Pausa in Portuguese; the heading in PauseMenuTexts.Title says
    /// Pausado instead.
    /// </summary>
    public static readonly Phrase Pause = new("Пауза", "Pause", "Pausa");
    /// <summary>
    /// A key action, not to be confused with CameraShake, which labels a camera setting.
    /// </summary>
    public static readonly Phrase Shake = new("Встряска", "Shake", "Sacudir");
    public static readonly Phrase ResetKeys = new("Сбросить клавиши", "Reset keys", "Restaurar teclas");
    /// <summary>
    /// The prompt tells the player that Esc cancels, so whatever reads the new key has to treat Esc
    /// that way and not bind it.
    /// </summary>
    public static readonly Phrase PressAKey = new("Нажмите клавишу… (Esc — отмена)", "Press a key… (Esc cancels)", "Pressione uma tecla… (Esc cancela)");
    /// <summary>
    /// The gamepad buttons are spelled out in the text and are not looked up from any binding, so a
    /// changed layout must be edited here in all three languages.
    /// </summary>
    public static readonly Phrase KeysHint = new(
        "Щёлкните по клавише и нажмите новую. Геймпад: стик — ходьба и курсор, A — использовать/нажать, Start — пауза.",
        "Click a key, then press the new one. Gamepad: sticks walk and move the pointer, A uses and clicks, Start pauses.",
        "Clique numa tecla e pressione a nova. Controle: analógicos andam e movem o cursor, A usa e clica, Start pausa.");

    public static readonly Phrase Calibrate = new("Настройте яркость", "Adjust the brightness", "Ajuste o brilho");
    /// <summary>
    /// The sentence refers to a mark on the left, which ties it to the page layout: moving the mark
    /// means rewording this in each language.
    /// </summary>
    public static readonly Phrase CalibrateHint = new(
        "Двигайте ползунок, пока знак слева не станет едва виден.",
        "Move the slider until the mark on the left is barely visible.",
        "Mova o controle até a marca à esquerda ficar quase invisível.");
    public static readonly Phrase Done = new("Готово", "Done", "Pronto");
}
