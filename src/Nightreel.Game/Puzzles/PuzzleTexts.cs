/*
 * Holds the puzzles' wording as shared read-only phrases, each built from its Russian, English and
 * Portuguese text in that order. Other code refers to them by field, as the lever builder does
 * with UseLever for its prompt. Much of the wording states keys, numbers and behaviour decided
 * elsewhere: TaskFuseBox, for one, tells of the two outer levers and the resetting middle one that
 * FusionBOXL4 carries out. A change there needs the matching change in all three languages here.
 */
using Nightreel.Game.Content;

namespace Nightreel.Game.Puzzles;

/// <summary>What the puzzles' close-ups and task messages say, in Russian, English and Portuguese.</summary>
public static class PuzzleTexts
{
    /// <summary>
    /// The \n falls inside a sentence, just before "the wrong wire" and its counterparts, and
    /// splits the long text into two rows; a translation that reorders the words has to move the
    /// break with them.
    /// </summary>
    public static readonly Phrase BombHelp = new(
        "Нажмите на провод, чтобы перерезать его. Выберите верный цвет, чтобы обезвредить бомбу, и не перережьте \nне тот провод. Удерживайте среднюю кнопку мыши, чтобы повернуть бомбу и лучше рассмотреть провода.",
        "Click on a wire to cut it. Choose the correct color to disarm the bomb and be careful not to cut \nthe wrong wire. Hold the Middle Mouse Button to rotate the bomb and get a better view of the wires.",
        "Clique em um fio para cortá-lo. Escolha a cor certa para desarmar a bomba e cuidado para não cortar \no fio errado. Segure o botão do meio do mouse para girar a bomba e ver melhor os fios.");

    /// <summary>
    /// The \n gives the gamepad a row of its own, and runs of three spaces part the hints in the
    /// row above. ЛКМ and СКМ are the usual Russian abbreviations for the left and middle mouse
    /// buttons.
    /// </summary>
    public static readonly Phrase BombControls = new(
        "Мышь или A/D — выбрать провод   ЛКМ или E (удерживать) — резать   СКМ или Shift — поворот, плавно\nГеймпад: левый стик — провод, A (удерживать) — резать, правый стик — поворот",
        "Mouse or A/D: choose a wire   Hold left button or E: cut   Middle button or Shift: turn, gently\nGamepad: left stick chooses, hold A to cut, right stick turns",
        "Mouse ou A/D: escolher o fio   Segure o botão esquerdo ou E: cortar   Botão do meio ou Shift: girar, devagar\nControle: analógico esquerdo escolhe, segure A para cortar, analógico direito gira");

    /// <summary>
    /// The Russian and Portuguese forms are feminine to agree with the word for bomb, so this
    /// phrase can't be reused for the safe.
    /// </summary>
    public static readonly Phrase BombDefused = new("Обезврежена.", "Defused.", "Desarmada.");

    /// <summary>
    /// The use prompts share one pattern, keyboard key, mouse click and gamepad button before the
    /// action, so a rebound use key means editing each of them.
    /// </summary>
    public static readonly Phrase UseBomb = new("E, ЛКМ или A — осмотреть бомбу", "E, click or A: look at the bomb", "E, clique ou A: examinar a bomba");
    public static readonly Phrase UseSafe = new("E, ЛКМ или A — присесть к сейфу", "E, click or A: kneel at the safe", "E, clique ou A: ajoelhar junto ao cofre");
    public static readonly Phrase UseLever = new("E, ЛКМ или A — дёрнуть рычаг", "E, click or A: throw the lever", "E, clique ou A: puxar a alavanca");
    public static readonly Phrase UseCube = new("E, ЛКМ или A — осмотреть кубик", "E, click or A: look at the cube", "E, clique ou A: examinar o cubo");
    /// <summary>
    /// Names no object, so it fits a thing that has no prompt of its own above.
    /// </summary>
    public static readonly Phrase Use = new("E, ЛКМ или A — использовать", "E, click or A: use", "E, clique ou A: usar");

    /// <summary>
    /// Has no \n, unlike BombHelp, so the row breaks are left to whatever draws it.
    /// </summary>
    public static readonly Phrase SafeHelp = new(
        "Двигайте стетоскоп (мышь) и вращайте диск (A/D или стрелки), пока не найдёте место, где щелчок громче всего. Затем вращайте диск в одну сторону, пока не услышите громкий щелчок, потом в другую до следующего щелчка, и так до конца комбинации — сейф откроется.",
        "Move the stethoscope (the mouse) while turning the dial (A/D or the arrows) until you find the spot with the highest click sound. Then turn the dial either left or right until you hear a louder click, then turn the other way until you hear another click, and so on until the sequence is complete and the safe is unlocked.",
        "Mova o estetoscópio (o mouse) enquanto gira o disco (A/D ou as setas) até achar o ponto onde o clique soa mais alto. Depois gire o disco para um lado até ouvir um clique mais forte, então para o outro até o próximo clique, e assim até completar a sequência e abrir o cofre.");

    /// <summary>
    /// Adds the gamepad's counterparts to the mouse and keys named in SafeHelp; its B does what
    /// Abort gives as Backspace.
    /// </summary>
    public static readonly Phrase SafeControls = new(
        "Держите стетоскоп неподвижно, чтобы слышать.   Геймпад: правый стик — стетоскоп, левый — диск, B — отмена",
        "Hold the stethoscope still to hear.   Gamepad: right stick moves the stethoscope, left stick turns the dial, B aborts",
        "Segure o estetoscópio parado para ouvir.   Controle: analógico direito move o estetoscópio, o esquerdo gira o disco, B cancela");

    public static readonly Phrase Abort = new("Отмена (Backspace)", "Abort (Backspace)", "Cancelar (Backspace)");

    /// <summary>
    /// Aberto is masculine, agreeing with cofre, the safe; a feminine noun would need another form
    /// in Portuguese.
    /// </summary>
    public static readonly Phrase Opened = new("Открыто.", "Opened.", "Aberto.");

    // Task messages.
    public static readonly Phrase TaskFuseBox = new(
        "Задание: поднимите оба крайних рубильника щитка. Средний сбрасывает всё.",
        "Task: throw both outer levers of the fuse box. The middle one resets them.",
        "Tarefa: acione as duas alavancas de fora da caixa de fusíveis. A do meio desfaz tudo.");
    /// <summary>
    /// One letter apart from TaskBoards: this board is one that carries an address, those are
    /// planks torn down.
    /// </summary>
    public static readonly Phrase TaskBoard = new(
        "Задание: на доске адрес дома Ковар. Найти сейф в кабинете.",
        "Task: the board gives the Kovar house's study. Find the safe there.",
        "Tarefa: o quadro aponta o escritório da casa Kovar. Encontre o cofre lá.");
    public static readonly Phrase TaskBoards = new(
        "Задание: доски сорваны. За ними ключ.",
        "Task: the boards are down. The key is behind them.",
        "Tarefa: as tábuas caíram. A chave está atrás delas.");
    public static readonly Phrase TaskKey = new(
        "Задание: дверь в кладовую открыта. Ищите ключ от кухни.",
        "Task: the store-room door is free. Look for the kitchen key.",
        "Tarefa: a porta do depósito está livre. Procure a chave da cozinha.");
    public static readonly Phrase TaskPower = new(
        "Задание: свет выключен. Найдите щиток.",
        "Task: the power is off. Find the switchboard.",
        "Tarefa: a luz está desligada. Encontre o quadro de força.");
    /// <summary>
    /// Goes without the "Task:" opening of its neighbours, as it reports a result and sets no goal.
    /// </summary>
    public static readonly Phrase TaskPowerDone = new("Ток отключён.", "The current is off.", "A corrente está desligada.");
    /// <summary>
    /// The number stands as digits in all three texts and has to match what the plate in the scene
    /// shows.
    /// </summary>
    public static readonly Phrase TaskPlate = new(
        "Задание: номер на табличке — 1907. За картиной проход.",
        "Task: the plate reads 1907. There is a passage behind the painting.",
        "Tarefa: a placa diz 1907. Há uma passagem atrás do quadro.");

    /// <summary>
    /// The tag's words are quoted in each language's own way, guillemets in Russian and escaped
    /// double quotes in the other two; the crypt number has to stay the same in all three.
    /// </summary>
    public static readonly Phrase SafeFound = new(
        "В сейфе: рисунок Алмы — склеп в лесу, и ключ с биркой «Ковар, склеп 3».",
        "In the safe: Alma's drawing of a crypt in the forest, and a key tagged \"Kovar, crypt 3\".",
        "No cofre: um desenho de Alma, uma cripta na floresta, e uma chave com a etiqueta \"Kovar, cripta 3\".");

    // The cube.
    public static readonly Phrase CubeUnsolved = new(
        "Кубик сломан: не хватает частей.",
        "The cube is broken: pieces of it are missing.",
        "O cubo está quebrado: faltam peças.");
    /// <summary>
    /// Names the chapel as the place to search, so moving the pieces to another level would make
    /// this hint false.
    /// </summary>
    public static readonly Phrase CubeHint = new(
        "Части кубика где-то в часовне.",
        "The cube's pieces are somewhere in the chapel.",
        "As peças do cubo estão em algum lugar da capela.");
    /// <summary>
    /// Shorter than CubeUnsolved, which also says that the cube is broken; the two are separate
    /// fields, so rewording one leaves the other as it was.
    /// </summary>
    public static readonly Phrase CubeMissing = new("Не хватает частей кубика.", "Pieces of the cube are missing.", "Faltam peças do cubo.");
    public static readonly Phrase CubeFound = new("Все части найдены.", "All the pieces are found.", "Todas as peças foram encontradas.");

    /// <summary>
    /// Describes a hold with a movement, not a single press, which sets it apart from the use
    /// prompts that name the same three inputs.
    /// </summary>
    public static readonly Phrase DiskHelp = new(
        "Удерживайте E, ЛКМ или A и ведите мышь — повернуть подставку",
        "Hold E, click or A and move the mouse: turn the stand",
        "Segure E, clique ou A e mova o mouse: girar o suporte");
}
