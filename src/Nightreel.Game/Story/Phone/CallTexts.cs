/*
 * Supplies the wording for the phone calls as static data with no logic of its own. Arrays hold
 * conversations in playing order, and single phrases hold prompts and screen words. PhoneKit.Lines
 * makes one caption per array entry and takes the time at the same index for each spoken one, so
 * text and timing are tied only by position. The counts match the Times arrays of the call
 * components: six for Intro, eleven for Lodge, twelve for Collapse. Adding or removing a line
 * therefore means changing the times, the label fields and any unspoken index too; Max's closing
 * line in Collapse has index 11, counting from zero.
 */
using Nightreel.Game.Content;

namespace Nightreel.Game.Story.Phone;

/// <summary>What the caller says, call by call, in the three languages; each line's time on screen is its conversation's.</summary>
public static class CallTexts
{
    /// <summary>The call a week before, remembered in the opening.</summary>
    public static readonly Phrase[] Intro =
    [
        new("Макс? Вы снимаете места, которые все обходят.", "Max? You film the places people stay away from.", "Max? Você filma os lugares que todos evitam."),
        new("Есть город, Гримхольт. Там пропали трое.", "There is a town called Grimholt. Three people are gone.", "Existe uma cidade, Grimholt. Três pessoas sumiram."),
        new("Девочка, медсестра и дочь полицейского. Их никто не ищет.", "A girl, a nurse and the policeman's daughter. Nobody looks for them.", "Uma menina, uma enfermeira e a filha do policial. Ninguém as procura."),
        new("Приезжайте в сторожку на краю города. Я позвоню туда. Возьмите камеру: она видит то, чего не видите вы.", "Go to the lodge at the edge of town. I will call you there. Bring your camera: it sees what you cannot.", "Vá até a cabana na beira da cidade. Eu ligo para lá. Leve a câmera: ela vê o que você não vê."),
        new("Кто я, неважно.", "Who I am does not matter.", "Quem eu sou não importa."),
        new("Приезжайте один, Макс. Они ждут.", "Come alone, Max. They are waiting.", "Venha sozinho, Max. Elas estão esperando."),
    ];

    /// <summary>The lodge's call, eleven lines.</summary>
    public static readonly Phrase[] Lodge =
    [
        new("Вы приехали, Макс. Я знал. Не кладите трубку.", "You came, Max. I knew you would. Don't hang up.", "Você veio, Max. Eu sabia. Não desligue."),
        new("Здесь пропали трое. Их никто не искал.", "Three people vanished here. Nobody looked for them.", "Três pessoas sumiram aqui. Ninguém as procurou."),
        new("Я хочу, чтобы искали вы.", "I want you to look.", "Quero que você procure."),
        new("В этом городе глаза вам будут лгать. Камера — нет.", "In this town your eyes will lie to you. Your camera will not.", "Nesta cidade seus olhos vão mentir. A câmera, não."),
        new("Она в чулане под лестницей, с двумя батарейками. Берегите заряд: погаснет экран — ослепнете.", "It is in the closet under the stair, with two batteries. Keep it charged: when the screen dies, you are blind.", "Está no armário embaixo da escada, com duas pilhas. Poupe a carga: se a tela apagar, você fica cego."),
        new("Начните с девочки. Алма. Она ушла к школе.", "Start with the girl. Alma. She walked to the school.", "Comece pela menina. Alma. Ela foi para a escola."),
        new("Кухня заперта. Ключ там, где семья сидела по вечерам.", "The kitchen is locked. The key is where the family sat at night.", "A cozinha está trancada. A chave está onde a família se sentava à noite."),
        new("На чердак не ходите. То, что там, ждёт давно и не любит света. Услышите дыхание — уходите.", "Do not go up to the loft. What is up there has waited a long time, and it hates the light. If you hear it breathe, walk away.", "Não suba ao sótão. O que está lá espera há muito tempo e odeia a luz. Se ouvir a respiração, vá embora."),
        new("Записывайте всё. Блокнот запомнит то, что забудете вы.", "Write down what you find. Your notebook will remember what you forget.", "Anote tudo. O caderno lembra o que você esquecer."),
        new("Кто я? Тот, кто знает, чем это кончится.", "Who am I? Someone who knows how this ends.", "Quem sou eu? Alguém que sabe como isso termina."),
        new("Идите, Макс. И не верьте телефону, когда он зазвонит снова.", "Go now, Max. And do not trust the phone when it rings again.", "Vá, Max. E não confie no telefone quando ele tocar de novo."),
    ];

    /// <summary>The task shown when the lodge's call ends.</summary>
    public static readonly Phrase LodgeTask = new(
        "Заберите камеру и батарейки из чулана под лестницей.",
        "Take the camera and the batteries from the closet under the stair.",
        "Pegue a câmera e as pilhas no armário embaixo da escada.");

    /// <summary>The call after the collapse, twelve lines; the last is Max's and not spoken.</summary>
    public static readonly Phrase[] Collapse =
    [
        new("Вы живы. Хорошо.", "You are alive. Good.", "Você está vivo. Ótimo."),
        new("Синий провод. Елена вам подсказала? Она всегда писала на всём подряд.", "The blue wire. Elena told you, didn't she? She always wrote on everything.", "O fio azul. Elena contou, não foi? Ela sempre escrevia em tudo."),
        new("Шахты больше нет. И того, что я в ней держал.", "The mine is gone now. So is what I kept in it.", "A mina acabou. E o que eu guardava nela também."),
        new("Двадцать лет назад здесь пропала девочка. Её никто не искал.", "Twenty years ago a girl went missing here. Nobody looked for her.", "Vinte anos atrás uma menina sumiu aqui. Ninguém a procurou."),
        new("Я искал. Двадцать лет, Макс. Потом я позвонил вам.", "I looked. For twenty years, Max. Then I called you.", "Eu procurei. Vinte anos, Max. Depois liguei para você."),
        new("Вы нашли Алму, Елену и Элизу.", "You found Alma, Elena and Elise.", "Você encontrou Alma, Elena e Elise."),
        new("Теперь они могут уйти.", "Now they can leave this place.", "Agora elas podem ir embora."),
        new("А я нет. Меня здесь не было. Посмотрите свою плёнку.", "I cannot. I was never here, you see. Look at your film.", "Eu não. Eu nunca estive aqui. Olhe o seu filme."),
        new("На ней никого.", "There is no one on it.", "Não há ninguém nele."),
        new("Поднимайтесь к свету. На штрек не оглядывайтесь.", "Go up to the light. Do not look back at the gallery.", "Suba para a luz. Não olhe para a galeria."),
        new("Прощайте, Макс.", "Goodbye, Max.", "Adeus, Max."),
        new("Гудки. Только камень ещё говорит. Наверх, к свету.", "The line is dead. Only the rock still talks. Up, to the light.", "A linha caiu. Só a rocha ainda fala. Para cima, para a luz."),
    ];

    /// <summary>The phone's screen after the explosion.</summary>
    public static readonly Phrase Unknown = new("Неизвестный номер", "Unknown number", "Número desconhecido");
    /// <summary>
    /// The arguments run Russian, English, Portuguese, as in the other phrases here. All three are
    /// plain strings, so two swapped by mistake still compile and only show up as the wrong
    /// language on screen.
    /// </summary>
    public static readonly Phrase Answered = new("Соединено", "Connected", "Conectado");
    /// <summary>
    /// Uses the same verb as the answer half of ScreenPrompt in each language (Ответить, Answer,
    /// Atender), so that a player can match the key hint to the button. Reword both together.
    /// </summary>
    public static readonly Phrase AnswerButton = new("Ответить", "Answer", "Atender");
    /// <summary>
    /// Shares its verb with the decline half of ScreenPrompt (Сбросить, Decline, Recusar).
    /// Declining does not end the call: TelefonUpravlenie brings the buttons back after the lock,
    /// so the wording should not promise a final hang-up.
    /// </summary>
    public static readonly Phrase DeclineButton = new("Сбросить", "Decline", "Recusar");
    /// <summary>
    /// Describes a passing state. After a decline TelefonUpravlenie keeps its lock object up for
    /// three seconds, then plays the unlocking clip and rings again, so the text has to be short
    /// enough to read in that time.
    /// </summary>
    public static readonly Phrase Locked = new("Заблокировано", "Locked", "Bloqueado");
    /// <summary>
    /// Belongs to the outcome opposite to Collapse: there the caller speaks of the blue wire and
    /// Max lives, here the red one was cut. It is a single phrase and not an array, so passing it
    /// to PhoneKit.Lines takes a one-element array with a one-element times array beside it. The
    /// closing pronoun is feminine in Portuguese because it means Alma, Elena and Elise.
    /// </summary>
    public static readonly Phrase LastWords = new(
        "Вы перерезали красный, Макс. Теперь вы останетесь в Гримхольте. С ними.",
        "You cut the red one, Max. Now you stay in Grimholt. With them.",
        "Você cortou o vermelho, Max. Agora você fica em Grimholt. Com elas.");

    /// <summary>
    /// PhoneKit.Desk gives this to the use spot of each phone it builds, in place of a prompt set
    /// per scene. The keys are written into the text and not looked up from the input bindings, so
    /// a changed use key has to be edited here in all three languages.
    /// </summary>
    public static readonly Phrase AnswerPrompt = new(
        "E, щелчок или A на геймпаде — ответить",
        "E, click or gamepad A: answer the phone",
        "E, clique ou A no controle: atender");
    /// <summary>
    /// Describes the keys PhoneScreenKeys listens for, which work only while the matching button is
    /// active in the hierarchy. A mouse click answers as well, though this shorter prompt leaves it
    /// out. If E and Q go down in the same frame while both buttons show, answering wins, because
    /// it is tested first.
    /// </summary>
    public static readonly Phrase ScreenPrompt = new(
        "E или A — ответить · Q или X — сбросить",
        "E or A: answer · Q or X: decline",
        "E ou A: atender · Q ou X: recusar");
}
