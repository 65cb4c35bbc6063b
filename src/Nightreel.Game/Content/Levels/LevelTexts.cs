/*
 * Supplies the level scenes with their fixed wording: each field holds one Phrase or an array of
 * them, and each Phrase takes its strings in the order Russian, English, Portuguese. The three
 * arguments have the same type, so swapping two of them still compiles and puts the wrong language
 * on screen. No field reads another, so declarations can move freely without upsetting static
 * initialisation. The texts do lean on each other as a story: pronouns, names and clues in one
 * phrase are picked up in later ones, and in StoryTexts, so rewording one may mean rewording its
 * partners.
 */
namespace Nightreel.Game.Content.Levels;

/// <summary>The captions and notes of the levels, in Russian, English and Portuguese.</summary>
public static class LevelTexts
{
    /// <summary>
    /// The first word stays in Latin letters in all three strings; just the town's name is written
    /// in Cyrillic for Russian, spelled as in Lodge1.
    /// </summary>
    public static readonly Phrase Title = new("NIGHTREEL — Гримхольт", "NIGHTREEL — Grimholt", "NIGHTREEL — Grimholt");

    // Chapter 1, the lodge.
    public static readonly Phrase Lodge1 = new("Гримхольт. Трое пропали за один месяц.", "Grimholt. Three people gone in one month.", "Grimholt. Três pessoas sumiram em um mês.");
    /// <summary>
    /// Introduces the caller, whom School3, MineCaller and Aftermath mention again. Russian keeps
    /// one noun for him throughout, while Portuguese uses a clause whose tense shifts between "Quem
    /// ligou" and "Quem ligava", so a search for one form misses the other.
    /// </summary>
    public static readonly Phrase Lodge2 = new("Звонивший сказал: сторожка на краю города.", "The caller said: the lodge at the edge of town.", "Quem ligou disse: a cabana na beira da cidade.");
    /// <summary>
    /// StoryTexts.Closing2 repeats this sentence almost word for word near the end of the story;
    /// reword both together or the echo is lost.
    /// </summary>
    public static readonly Phrase Lodge3 = new("Камера снимает то, чего не видит глаз.", "The camera films what the eye does not see.", "A câmera filma o que o olho não vê.");
    /// <summary>
    /// The signature stands inside the quotation because it is part of the written note. Russian
    /// uses angle quotes, which need no escaping in C#; the English and Portuguese strings use
    /// straight quotes and must escape each one.
    /// </summary>
    public static readonly Phrase LodgeNote = new(
        "Записка: «Алма ушла к школе и не вернулась. Не ищите её ночью. — Е.»",
        "A note: \"Alma went towards the school and never came back. Do not look for her at night. — E.\"",
        "Um bilhete: \"Alma foi para a escola e não voltou. Não a procure à noite. — E.\"");

    // Chapter 2, the streets and the school.
    public static readonly Phrase SchoolNote = new(
        "Тетрадь Алмы: «Он слышит, когда бегут. Если стоять тихо — проходит мимо».",
        "Alma's exercise book: \"It hears you when you run. Stand still and it walks past.\"",
        "O caderno de Alma: \"Ele ouve quando você corre. Fique parado e ele passa.\"");
    /// <summary>
    /// The Russian verb is in the masculine past, which fits Max as the narrator; English shows no
    /// gender here, so a translation made from the English alone can get it wrong.
    /// </summary>
    public static readonly Phrase School1 = new("Я учился здесь. Двадцать лет назад.", "I went to school here. Twenty years ago.", "Eu estudei aqui. Vinte anos atrás.");
    /// <summary>
    /// "Then" points back to the twenty years of School1, so this line makes sense only after it.
    /// </summary>
    public static readonly Phrase School2 = new("Тогда тоже пропала девочка. Никто её не искал.", "A girl went missing then too. Nobody looked for her.", "Uma menina sumiu naquela época também. Ninguém a procurou.");
    /// <summary>
    /// "Her" is the missing girl of School2. Shown without that line, the pronoun has nobody to
    /// refer to.
    /// </summary>
    public static readonly Phrase School3 = new("Звонивший знал моё имя. Знал и про неё.", "The caller knew my name. He knew about her, too.", "Quem ligou sabia meu nome. Sabia dela também.");
    /// <summary>
    /// Sends the player on to the workshop of chapter 3. StoryTexts.DayDown describes the same
    /// place, across the river and with a light in the window, so the two must agree.
    /// </summary>
    public static readonly Phrase School4 = new("Мастерская за рекой. Там горел свет.", "The workshop across the river. There was a light on.", "A oficina do outro lado do rio. Havia uma luz acesa.");

    // Chapter 3, the workshop.
    public static readonly Phrase WorkshopNote = new(
        "Накладная: «Детонаторы, 12 шт. Получил: Ковар». Подпись свежая.",
        "A delivery slip: \"Detonators, 12. Received: Kovar.\" The signature is fresh.",
        "Uma nota de entrega: \"Detonadores, 12. Recebido: Kovar.\" A assinatura é recente.");
    /// <summary>
    /// Bears out the fresh signature in WorkshopNote: both tell the player that the visitor was
    /// here recently.
    /// </summary>
    public static readonly Phrase Workshop1 = new("Здесь кто-то был. Совсем недавно.", "Someone was here. Not long ago.", "Alguém esteve aqui. Há pouco tempo.");

    // Chapter 4, the chapel.
    public static readonly Phrase[] Chapel =
    [
        new("Часовня. Сюда приходила Елена.", "The chapel. Elena used to come here.", "A capela. Elena vinha aqui."),
        new("Свечи горят. Кто их зажёг?", "The candles are lit. Who lit them?", "As velas estão acesas. Quem as acendeu?"),
        new("В городе говорили о ведьме. Я смеялся.", "The town talked about a witch. I laughed.", "A cidade falava de uma bruxa. Eu ri."),
        new("Камера видит её. Глаза — нет.", "The camera sees her. My eyes do not.", "A câmera a vê. Meus olhos, não."),
        new("Она собирает души тех, кто пропал.", "She gathers the souls of the missing.", "Ela reúne as almas dos desaparecidos."),
        new("Алма была здесь. Её лента на скамье.", "Alma was here. Her ribbon is on the pew.", "Alma esteve aqui. A fita dela está no banco."),
        new("Щиток у алтаря. Без света не пройти.", "A fuse box by the altar. No way on without light.", "Uma caixa de fusíveis perto do altar. Sem luz não há caminho."),
        new("Не входи в круг. Что бы ни случилось.", "Do not step into the circle. Whatever happens.", "Não entre no círculo. Aconteça o que acontecer."),
        new("За алтарём — дорога к дому Ковар.", "Behind the altar: the road to the Kovar house.", "Atrás do altar: a estrada para a casa Kovar."),
    ];
    /// <summary>
    /// The last sentence stands outside the quotation because it is the narrator recognising the
    /// handwriting, not part of the prayer. BombNote ends with the same words, which lets the
    /// player link the two finds.
    /// </summary>
    public static readonly Phrase ChapelNote = new(
        "Молитва на обороте фото: «Верни мне дочь». Почерк Елены.",
        "A prayer on the back of a photo: \"Give my daughter back.\" Elena's hand.",
        "Uma oração no verso de uma foto: \"Devolva minha filha.\" A letra de Elena.");

    // The Kovar house.
    public static readonly Phrase House5Note = new(
        "Записка Елены: «Куклы поворачиваются, когда я выхожу из комнаты. Алма говорит, они скучают».",
        "Elena's note: \"The dolls turn when I leave the room. Alma says they miss her.\"",
        "Nota de Elena: \"As bonecas se viram quando saio do quarto. Alma diz que sentem falta dela.\"");
    /// <summary>
    /// Array order is reading order. The "she" of the last entry is Alma, named two entries
    /// earlier, so moving or removing that line changes who seems to be whispering. In the last
    /// entry Russian keeps one pair of angle quotes around speech and narration alike, whereas
    /// English and Portuguese close the quotes before "she whispers" and open them again after it.
    /// </summary>
    public static readonly Phrase[] House6 =
    [
        new("Я снова здесь. Дом помнит меня.", "I am back. The house remembers me.", "Voltei. A casa se lembra de mim."),
        new("Елена кричит наверху. Но наверху никого.", "Elena is screaming upstairs. There is no one upstairs.", "Elena grita lá em cima. Não há ninguém lá em cima."),
        new("На плёнке — я. Лежу у лестницы.", "On the film: me. Lying at the foot of the stairs.", "No filme: eu. Caído ao pé da escada."),
        new("Алма держит меня за руку и не отпускает.", "Alma holds my hand and will not let go.", "Alma segura minha mão e não solta."),
        new("Это не мой конец. Ещё нет.", "This is not my end. Not yet.", "Este não é o meu fim. Ainda não."),
        new("«Найди Элизу, — шепчет она. — Она в участке».", "\"Find Elise,\" she whispers. \"She is at the station.\"", "\"Encontre Elise\", ela sussurra. \"Ela está na delegacia.\""),
    ];
    /// <summary>
    /// The speaker's name is part of the string, in front of the quotation, so a separate speaker
    /// label would show it twice.
    /// </summary>
    public static readonly Phrase House6Dialog = new(
        "Алма: «Ты обещал вернуться. Ты всегда обещаешь».",
        "Alma: \"You promised to come back. You always promise.\"",
        "Alma: \"Você prometeu voltar. Você sempre promete.\"");
    /// <summary>
    /// The clue says what the code is but gives no digits. A change to the date or to the safe's
    /// code therefore needs no new translation, as long as the code is still the day she vanished.
    /// </summary>
    public static readonly Phrase House8Note = new(
        "Последняя записка Елены: «Код сейфа — день, когда она пропала. Я не могу его открыть».",
        "Elena's last note: \"The safe's code is the day she vanished. I cannot open it.\"",
        "Última nota de Elena: \"O código do cofre é o dia em que ela sumiu. Não consigo abri-lo.\"");

    // Chapter 7, the police station.
    public static readonly Phrase PoliceNote = new(
        "Рапорт: «Элиза Рен, 9 лет. Дело закрыто по приказу начальника». Начальник — её отец.",
        "A report: \"Elise Ren, 9. Case closed by order of the chief.\" The chief is her father.",
        "Um relatório: \"Elise Ren, 9 anos. Caso encerrado por ordem do delegado.\" O delegado é o pai dela.");
    /// <summary>
    /// Speaks of a photo of Alma already in the narrator's hands, so it belongs at a moment when
    /// the player has it.
    /// </summary>
    public static readonly Phrase Police1 = new("Фото Алмы темнеет у меня в руках.", "Alma's photo darkens in my hands.", "A foto de Alma escurece nas minhas mãos.");

    // Chapter 9, the forest.
    public static readonly Phrase ForestNote = new(
        "Дневник браконьера: «Они ходят стаей. Свет их держит, но недолго».",
        "A poacher's diary: \"They go in packs. Light holds them off, but not for long.\"",
        "Diário de um caçador: \"Eles andam em bando. A luz os segura, mas não por muito tempo.\"");

    // Chapter 10, the mine.
    public static readonly Phrase MineCaller = new(
        "Звонивший: «Ты нашёл их всех, Макс. Теперь найди бомбу. Какой провод — решай сам».",
        "The caller: \"You found them all, Max. Now find the bomb. Which wire: your choice.\"",
        "Quem ligou: \"Você encontrou todas, Max. Agora encontre a bomba. Qual fio: você escolhe.\"");
    /// <summary>
    /// StoryTexts has a field of the same name with shorter wording ("Continue"). Both classes
    /// share a namespace, so keep the class name in front to get the intended one.
    /// </summary>
    public static readonly Phrase TapToContinue = new("Нажмите, чтобы продолжить", "Tap to continue", "Toque para continuar");
    /// <summary>
    /// Warns that the colours vary and names none, so the text holds whichever colours the wires
    /// are given. Naming one here would tie the note to a single arrangement.
    /// </summary>
    public static readonly Phrase BombNote = new(
        "На ящике мелом: «Цвета всякий раз другие. Не тряси её». Почерк Елены.",
        "Chalked on the crate: \"The colours change every time. Do not shake it.\" Elena's hand.",
        "Escrito a giz na caixa: \"As cores mudam toda vez. Não a sacuda.\" A letra de Elena.");

    // The endings.
    public static readonly Phrase Collapse = new("Шахта рушится. Наверх, к свету.", "The mine is coming down. Up, to the light.", "A mina está desabando. Para cima, para a luz.");
    /// <summary>
    /// Tells of the collapse as already over, so it has to follow Collapse, where the mine is still
    /// coming down. StoryTexts.Closing1 later says that the mine has been filled in, which fits the
    /// crater left here.
    /// </summary>
    public static readonly Phrase Aftermath = new(
        "Там, где была шахта, — воронка. Звонивший больше не позвонит.",
        "Where the mine was, a crater. The caller will not call again.",
        "Onde ficava a mina, uma cratera. Quem ligava não vai ligar de novo.");
}
