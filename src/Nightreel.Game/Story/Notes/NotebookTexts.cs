/*
 * Holds the notebook's wording as fixed phrases, which NotebookKit reads while it builds the
 * canvas. Single phrases caption buttons, hints and the leave question, while the arrays also
 * shape the layout: NotebookKit makes one panel and one tab for each row of Pages and Case.
 * Position carries meaning there, because the builder pairs each index with a numbered method such
 * as Z3 or RIS3 and, for Entries, with a drawing and a stored found mark. Rewording is therefore
 * free, but reordering, adding or removing rows needs matching changes in NotebookKit and in the
 * components it fills.
 */
using Nightreel.Game.Content;

namespace Nightreel.Game.Story.Notes;

/// <summary>The notebook's words in the three languages: its pages, Max's notes chapter by chapter, the case file.</summary>
public static class NotebookTexts
{
    /// <summary>
    /// Each phrase gives its wording in the order Russian, English, Portuguese; the order is all
    /// that tells them apart here, so a swap would compile and show the wrong language.
    /// </summary>
    public static readonly Phrase Title = new("Блокнот Макса", "Max's notebook", "Caderno do Max");
    /// <summary>
    /// The keys are written into the wording and not taken from NotebookToggle, so changing OpenKey
    /// or the back key means rewriting all three languages here.
    /// </summary>
    public static readonly Phrase Hint = new("Tab, Esc или B на геймпаде — закрыть", "Tab, Esc or gamepad B: close", "Tab, Esc ou B no controle: fechar");
    /// <summary>
    /// Shown in the corner of the player's interface for the level's first 12 seconds; it names
    /// NotebookToggle.OpenKey by hand and must follow it.
    /// </summary>
    public static readonly Phrase OpenHint = new("Tab — блокнот", "Tab: notebook", "Tab: caderno");
    /// <summary>
    /// The four menu captions, from here to MainMenu, are paired with their actions in the rows
    /// array of NotebookKit.Build, which also sets their order on the page; the order of these
    /// fields has no effect.
    /// </summary>
    public static readonly Phrase Notes = new("Заметки", "Notes", "Anotações");
    public static readonly Phrase CaseFile = new("Дело", "Case file", "Dossiê");
    public static readonly Phrase Options = new("Настройки", "Options", "Opções");
    /// <summary>
    /// The row with this caption calls SetMainMenu; what starts the leaving is the Yes button of
    /// the question, which switches the exit object on.
    /// </summary>
    public static readonly Phrase MainMenu = new("Главное меню", "Main menu", "Menu principal");
    /// <summary>
    /// Shared by the notes, the case file and the options, whose buttons all call BackMenu, so the
    /// wording has to suit each of them.
    /// </summary>
    public static readonly Phrase Back = new("Назад", "Back", "Voltar");
    /// <summary>
    /// For the full-size picture alone, whose button calls TouchP and not BackMenu; hence a word of
    /// its own beside Back.
    /// </summary>
    public static readonly Phrase Close = new("Закрыть", "Close", "Fechar");
    /// <summary>
    /// Has to fit a text area 460 wide and 100 high at size 22, above the two buttons; the longest
    /// translation sets the limit.
    /// </summary>
    public static readonly Phrase Leave = new("Выйти в главное меню? Пройденное после начала главы будет потеряно.",
        "Leave for the main menu? What you did since the chapter began is lost.",
        "Sair para o menu principal? O que você fez desde o início do capítulo será perdido.");
    /// <summary>
    /// The answer that leaves the level, so it must stay the agreeing reply to Leave if that
    /// question is ever reworded.
    /// </summary>
    public static readonly Phrase Yes = new("Да", "Yes", "Sim");
    /// <summary>
    /// The answer that only hides the question and keeps the player in the notebook.
    /// </summary>
    public static readonly Phrase No = new("Нет", "No", "Não");
    public static readonly Phrase Quality = new("Качество изображения", "Picture quality", "Qualidade da imagem");
    /// <summary>
    /// The order must match the set array in NotebookKit.BuildOptions: index 2, High, lands on the
    /// button that calls SetHigh. That loop runs over four actions, so a shorter list would fail
    /// while the level is built.
    /// </summary>
    public static readonly Phrase[] QualityNames =
    [
        new("Низкое", "Low", "Baixa"), new("Среднее", "Medium", "Média"), new("Высокое", "High", "Alta"), new("Ультра", "Ultra", "Ultra"),
    ];
    /// <summary>
    /// Drawn in pale ink below the four quality buttons, in an area 600 wide and 60 high.
    /// </summary>
    public static readonly Phrase QualityHint = new("Само качество меняется в настройках меню паузы.",
        "The quality itself is set in the pause menu's options.", "A qualidade em si é ajustada nas opções do menu de pausa.");
    /// <summary>
    /// Stands in for the note's text, but the page's heading goes too, since ProgressPage switches
    /// the whole written set off; the tab still shows the page's name.
    /// </summary>
    public static readonly Phrase BlankPage = new("Пустая страница.", "A blank page.", "Uma página em branco.");
    /// <summary>
    /// A fixed line above the cards that does not depend on the found marks, so it is there even
    /// when no card is shown; the wording should read well over an empty space.
    /// </summary>
    public static readonly Phrase FoundSoFar = new("Найдено на сегодня:", "Found so far:", "Encontrado até agora:");

    /// <summary>Max's notes, one a place, each readable once its chapter has been reached (the stored progress).</summary>
    public static readonly (Phrase tab, Phrase text, int progress)[] Pages =
    [
        (new("Сторожка", "The lodge", "A cabana"), new(
            "Звонивший ждал меня. Он знал, что я приеду. Камера была в чулане, будто её оставили для меня.",
            "The caller was waiting for me. He knew I would come. The camera was in the closet, as if left there for me.",
            "Quem ligou estava me esperando. Sabia que eu viria. A câmera estava no armário, como se deixada para mim."), 1),
        (new("Школа", "The school", "A escola"), new(
            "Оно слышит бег. Стой — и пройдёт мимо. Алма писала это в тетради, как правило игры.",
            "It hears you run. Stand still and it walks past. Alma wrote it in her exercise book like a rule of a game.",
            "Ele ouve quando você corre. Fique parado e ele passa. Alma escreveu isso no caderno como regra de um jogo."), 2),
        (new("Мастерская", "The workshop", "A oficina"), new(
            "Детонаторы, двенадцать штук. Получил: Ковар. Кто-то готовился задолго до моего приезда.",
            "Detonators, twelve. Received: Kovar. Someone was getting ready long before I came.",
            "Detonadores, doze. Recebido: Kovar. Alguém se preparava muito antes de eu chegar."), 3),
        (new("Часовня", "The chapel", "A capela"), new(
            "Ведьму видит только камера. В круг не входить. Лента Алмы на скамье.",
            "Only the camera sees the witch. Do not step into the circle. Alma's ribbon on the pew.",
            "Só a câmera vê a bruxa. Não entrar no círculo. A fita da Alma no banco."), 4),
        (new("Дом Коваров", "The Kovar house", "A casa Kovar"), new(
            "Куклы поворачиваются, когда выходишь. Елена писала дочери записки, которые никто не читал.",
            "The dolls turn when you leave the room. Elena wrote notes to her daughter that nobody read.",
            "As bonecas viram quando você sai do quarto. Elena escrevia bilhetes à filha que ninguém lia."), 5),
        (new("Участок", "The station", "A delegacia"), new(
            "Дело Элизы закрыто по приказу начальника. Начальник — её отец.",
            "Elise's case was closed by order of the chief. The chief is her father.",
            "O caso de Elise foi encerrado por ordem do chefe. O chefe é o pai dela."), 7),
        (new("Лес", "The forest", "A floresta"), new(
            "Они ходят стаями. Свет держит их, но недолго. Под городом шахта, и все, кого я искал, там.",
            "They go in packs. Light holds them off, but not for long. Under the town is the mine, and everyone I looked for is there.",
            "Andam em bandos. A luz os segura, mas não por muito tempo. Sob a cidade fica a mina, e todos que procurei estão lá."), 9),
    ];

    /// <summary>The case file's tabs; the third holds the entries found.</summary>
    public static readonly (Phrase tab, Phrase text)[] Case =
    [
        (new("Алма", "Alma", "Alma"), new("Алма Ковар, 9 лет. Ушла к школе и не вернулась. Рисует дом и человека в окне.", "Alma Kovar, 9. Walked to the school and never came back. Draws the house and a man at the window.", "Alma Kovar, 9 anos. Foi para a escola e não voltou. Desenha a casa e um homem na janela.")),
        (new("Елена", "Elena", "Elena"), new("Елена Ковар, медсестра, мать Алмы. Искала дочь одна. Пропала через две недели.", "Elena Kovar, a nurse, Alma's mother. Looked for her daughter alone. Gone two weeks later.", "Elena Kovar, enfermeira, mãe da Alma. Procurou a filha sozinha. Sumiu duas semanas depois.")),
        (new("Улики", "Evidence", "Provas"), new("", "", "")),
        (new("Элиза", "Elise", "Elise"), new("Элиза Рен, 9 лет, дочь начальника полиции. Дело закрыто.", "Elise Ren, 9, the police chief's daughter. The case is closed.", "Elise Ren, 9 anos, filha do chefe de polícia. O caso está encerrado.")),
        (new("Звонивший", "The caller", "Quem liga"), new("Знает моё имя. Знает, куда я иду. На плёнке 1998 года он стоит за окном Коваров.", "Knows my name. Knows where I am going. On the 1998 tape he stands outside the Kovars' window.", "Sabe meu nome. Sabe para onde vou. Na fita de 1998 ele está do lado de fora da janela dos Kovar.")),
        (new("Гримхольт", "Grimholt", "Grimholt"), new("Шахтёрский посёлок. Двадцать лет назад здесь тоже пропала девочка.", "A mining settlement. Twenty years ago a girl went missing here too.", "Uma vila mineira. Vinte anos atrás uma menina também sumiu aqui.")),
        (new("Ковары", "The Kovars", "Os Kovar"), new("Дом на холме. Детонаторы получены на имя Ковара.", "The house on the hill. The detonators were signed for in Kovar's name.", "A casa na colina. Os detonadores foram recebidos em nome de Kovar.")),
        (new("Шахта", "The mine", "A mina"), new("Закрыта после обвала. Вход под городом.", "Closed after a collapse. The way in is under the town.", "Fechada depois de um desabamento. A entrada fica sob a cidade.")),
    ];

    /// <summary>The six entries of the evidence tab, each with its picture.</summary>
    public static readonly Phrase[] Entries =
    [
        new("Рисунок Алмы: дом и человек в окне", "Alma's drawing: the house and a man at the window", "Desenho da Alma: a casa e um homem na janela"),
        new("Записка Елены с кухни", "Elena's note from the kitchen", "O bilhete de Elena da cozinha"),
        new("Фото: круг в часовне", "Photo: the circle in the chapel", "Foto: o círculo na capela"),
        new("Фото: куклы в ряд", "Photo: the dolls in a row", "Foto: as bonecas em fila"),
        new("Фото: последняя камера", "Photo: the last cell", "Foto: a última cela"),
        new("Фото: человек за окном", "Photo: the man outside the window", "Foto: o homem do lado de fora da janela"),
    ];

    public static readonly Phrase View = new("Смотреть", "View", "Ver");
    /// <summary>
    /// The keys named are among those SheetHold.CloseAsked accepts: the back key and E. It takes a
    /// left click as well, which the wording leaves out.
    /// </summary>
    public static readonly Phrase SheetHint = new("Esc, E или B на геймпаде — убрать", "Esc, E or gamepad B: put it away", "Esc, E ou B no controle: guardar");
    /// <summary>
    /// The keys are plain words in each language, so a change to the controls has to be repeated in
    /// all three.
    /// </summary>
    public static readonly Phrase ReadPrompt = new("E, щелчок или A — прочитать", "E, click or gamepad A: read", "E, clique ou A: ler");
}
