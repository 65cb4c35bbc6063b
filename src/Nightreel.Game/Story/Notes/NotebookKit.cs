/*
 * Builds the whole notebook in code and wires it up, so a level needs just one call to Build.
 * Build makes a canvas that starts undrawn, lays the cover, paper and five inactive pages on it,
 * then has BuildNotes, BuildCaseFile and BuildOptions fill three of them. The order matters:
 * BlocnotOkno, Oknonotes, OknoRasledovDD and CloseRis must exist before the buttons that take
 * their methods as click actions. All of them share one audio source. The NotebookToggle returned
 * at the end sits on the player's interface and opens or closes everything by the canvas's Enabled
 * flag.
 */
using System.Globalization;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;

namespace Nightreel.Game.Story.Notes;

/// <summary>
/// Max's notebook, which every level carries: a menu, seven pages of notes, the case file with its eight tabs
/// and six entries, the full-size picture, the options and the way back to the main menu. Tab opens it.
/// </summary>
public static class NotebookKit
{
    public static readonly Color Ink = new(0.16f, 0.13f, 0.11f);
    /// <summary>
    /// The weaker ink is for secondary lines: the key hint, the blank page, the line above the
    /// evidence cards and the note under the quality buttons.
    /// </summary>
    public static readonly Color PaleInk = new(0.38f, 0.33f, 0.28f);
    /// <summary>
    /// The paper spans 190 to 1090 across and 80 to 640 down; the page layouts below use fixed
    /// numbers chosen inside that box, so moving the paper means moving them too.
    /// </summary>
    private const float PaperX = 190, PaperY = 80, PaperW = 900, PaperH = 560;
    /// <summary>
    /// The tab column ends at 430 and the body runs from 460 to 1060, which leaves 30 between them
    /// and 30 to the paper's right edge.
    /// </summary>
    private const float TabX = 210, TabW = 220, BodyX = 460, BodyW = 600;

    /// <summary>The notebook on the player's interface; <paramref name="exitLevel"/> is what leaving for the main menu switches on.</summary>
    public static NotebookToggle Build(SceneBuilder s, SceneObject okno, SceneObject? exitLevel)
    {
        // The notebook's object stays on, so its pages keep their state and answer their operations; it is
        // shown and hidden by switching its canvas.
        var canvas = MenuWidgets.Canvas(s, "Blocnot", sortOrder: 12);
        // NotebookToggle.IsOpen reads this same flag, so the notebook counts as closed until Open
        // sets it.
        canvas.O.GetComponent<Canvas>()!.Enabled = false;
        MenuWidgets.Fill(s, canvas, "BlocnotShade", new Color(0f, 0f, 0f, 0.7f));
        MenuWidgets.Panel(s, canvas, "BlocnotCover", PaperX - 22, PaperY - 22, PaperW + 44, PaperH + 44, new Color(0.17f, 0.09f, 0.06f, 1f));
        var paper = MenuWidgets.Panel(s, canvas, "BlocnotPaper", PaperX, PaperY, PaperW, PaperH);
        // The pages are laid out over the paper in the canvas's own frame.
        paper.Add<UiImage>(i => { i.Texture = Drawings.Paper; i.Color = new Color(1f, 0.96f, 0.88f); });
        var head = LanguageSet.Build(s, canvas, "BlocnotHead");
        head.Text("BlocnotTitle", NotebookTexts.Title, TabX, 92, 500, 40, 30, TextAlign.Left, Ink);
        head.Text("BlocnotHint", NotebookTexts.Hint, 690, 96, 380, 30, 18, TextAlign.Right, PaleInk);
        // One source serves BlocnotOkno, both tab components and CloseRis, so this volume applies
        // to the page and click sounds alike.
        var sound = canvas.With<AudioSource>(a => a.Volume = 0.8f);
        var page = SoundBank.Get("paper");
        var click = SoundBank.Get("ui_click");

        var menu = Page(s, canvas, "BlocnotMenu");
        var notes = Page(s, canvas, "Zametki");
        var caseFile = Page(s, canvas, "Rasledovanie");
        var options = Page(s, canvas, "BlocnotOptions");
        var viewer = Page(s, canvas, "RisunokMenu");

        // Two results with different uses: the question is what gets shown and hidden, while the
        // box is the parent for its text and buttons, whose positions are therefore counted from
        // the box's corner.
        var (question, box) = MenuWidgets.Dialog(s, canvas, "BlocnotLeave", 390, 250, 500, 220);
        // Made before any button, because the menu rows and the Back buttons take its methods as
        // their actions.
        var pages = canvas.With<BlocnotOkno>(b =>
        {
            b.Menu = menu;
            b.Zametki = notes;
            b.Rasledovanie = caseFile;
            b.Options = options;
            b.MainMenu = question;
            b.Risunki = viewer;
            b.touchSound = page;
            b.touchSound1 = page;
            b.touchSound2 = click;
            b.Sound = sound;
        });

        (string name, Phrase caption, Action act)[] rows =
        [
            ("GetZametki", NotebookTexts.Notes, pages.GetZametki),
            ("GetRasledovanie", NotebookTexts.CaseFile, pages.GetRasledovanie),
            ("GetOptions", NotebookTexts.Options, pages.GetOptions),
            ("SetMainMenu", NotebookTexts.MainMenu, pages.SetMainMenu),
        ];
        // Rows are 84 apart and 60 high, so the four start at 190, 274, 358 and 442 and leave 24
        // between them.
        for (int i = 0; i < rows.Length; i++) Button(s, menu, rows[i].name, rows[i].caption, 490, 190 + i * 84, 300, 60, rows[i].act);

        BuildNotes(s, notes, pages, sound, page);
        // The CloseRis comes back because the toggle needs it: its Back calls the same TouchP as
        // the picture's own Close button.
        var close = BuildCaseFile(s, caseFile, viewer, pages, sound, page);
        BuildOptions(s, options, pages);

        var say = LanguageSet.Build(s, box, "BlocnotLeaveTexts");
        say.Text("LeaveQuestion", NotebookTexts.Leave, 20, 20, 460, 100, 22);
        // Leaving is nothing more than switching exitLevel on; with none given, or one already
        // destroyed, the press does nothing.
        Button(s, box, "BlocnotLeaveYes", NotebookTexts.Yes, 40, 140, 180, 56, () => { if (Component.Exists(exitLevel)) exitLevel!.SetActive(true); });
        // Hides the question and leaves the notebook open, just as the back key does in
        // NotebookToggle.Back.
        Button(s, box, "BlocnotLeaveNo", NotebookTexts.No, 280, 140, 180, 56, () => question.SetActive(false));

        // As a level begins, a reminder of the notebook's key in the corner.
        var hint = LanguageSet.Build(s, okno, "NotebookHint");
        // Placed on the interface rather than on the notebook's canvas, which is not drawn while
        // the notebook is closed, the very time this reminder is needed.
        hint.Text("Hint", NotebookTexts.OpenHint, 24, 20, 400, 28, 18, TextAlign.Left, MenuWidgets.DimTextColor);
        hint.Holder.AddComponent<Content.Levels.HideAfter>(h => h.Seconds = 12f);

        // The toggle lives outside the canvas it switches. Its Back tries the question, then the
        // viewer, then the page, and closes the notebook when none of these is open.
        return okno.AddComponent<NotebookToggle>(t =>
        {
            t.Root = canvas.O.GetComponent<Canvas>();
            t.Pages = pages;
            t.Viewer = close;
            t.Question = question;
        });
    }

    private static SceneObject Page(SceneBuilder s, SceneObject paper, string name) => MenuWidgets.Fill(s, paper, name).Inactive();

    /// <summary>
    /// Each page gets two sets of texts, the note and a blank, and its ProgressPage picks one
    /// whenever the page is enabled, so progress made since the last look is picked up.
    /// </summary>
    private static void BuildNotes(SceneBuilder s, SceneObject notes, BlocnotOkno pages, AudioSource sound, AudioClip page)
    {
        // The slots and the open array below are written out for seven pages: with fewer,
        // panels[6] fails, and an eighth would run past the end of open.
        var panels = new SceneObject[NotebookTexts.Pages.Length];
        for (int i = 0; i < panels.Length; i++)
        {
            var (tab, text, progress) = NotebookTexts.Pages[i];
            var panel = MenuWidgets.Fill(s, notes, "NotesZamOK" + N(i + 1));
            var written = LanguageSet.Build(s, panel, "NotesPage" + N(i + 1));
            written.Text("Heading", tab, BodyX, 150, BodyW, 40, 28, TextAlign.Left, Ink);
            written.Text("Text", text, BodyX, 200, BodyW, 360, 24, TextAlign.TopLeft, Ink);
            var blank = LanguageSet.Build(s, panel, "NotesBlank" + N(i + 1));
            blank.Text("Text", NotebookTexts.BlankPage, BodyX, 200, BodyW, 60, 24, TextAlign.TopLeft, PaleInk);
            // With a progress of 7, for example, a stored level of 6 shows the blank and 7 or more
            // shows the note.
            panel.Add<ProgressPage>(p => { p.Progress = progress; p.Written = written.Holder; p.Blank = blank.Holder; });
            panels[i] = panel;
        }
        // Added to the page's parent, since the page itself starts inactive; its OnStart then
        // hides all seven panels, which are built active.
        var tabs = notes.Transform.Parent!.Object.AddComponent<Oknonotes>(o =>
        {
            o.ZamOK1 = panels[0]; o.ZamOK2 = panels[1]; o.ZamOK3 = panels[2]; o.ZamOK4 = panels[3];
            o.ZamOK5 = panels[4]; o.ZamOK6 = panels[5]; o.ZamOK7 = panels[6];
            o.touchSound = page;
            o.Sound = sound;
        });
        Action[] open = [tabs.Z1, tabs.Z2, tabs.Z3, tabs.Z4, tabs.Z5, tabs.Z6, tabs.Z7];
        // Tabs step by 56 from 144, so the seventh starts at 480 and ends at 526, clear of the
        // Back button at 584.
        for (int i = 0; i < panels.Length; i++)
            Button(s, notes, "NotesTab" + N(i + 1), NotebookTexts.Pages[i].tab, TabX, 144 + i * 56, TabW, 46, open[i], 20);
        Button(s, notes, "NotesBack", NotebookTexts.Back, TabX, 548 + 36, TabW, 44, pages.BackMenu, 20);
    }

    /// <summary>
    /// Works in dependency order: panels, then cards and pictures, then the component that holds
    /// them, and last the buttons that call it. Returns the closer of the full-size picture.
    /// </summary>
    private static CloseRis BuildCaseFile(SceneBuilder s, SceneObject caseFile, SceneObject viewer, BlocnotOkno pages, AudioSource sound, AudioClip page)
    {
        var panels = new SceneObject[NotebookTexts.Case.Length];
        for (int i = 0; i < panels.Length; i++)
        {
            var panel = MenuWidgets.Fill(s, caseFile, "CaseZamOK" + N(i + 1)).O;
            var (tab, text) = NotebookTexts.Case[i];
            var set = LanguageSet.Build(s, panel, "CasePage" + N(i + 1));
            set.Text("Heading", tab, BodyX, 140, BodyW, 40, 28, TextAlign.Left, Ink);
            // The test looks at the English wording alone; a tab without it gets a heading and no
            // body in any language.
            if (text.En.Length > 0) set.Text("Text", text, BodyX, 190, BodyW, 360, 24, TextAlign.TopLeft, Ink);
            panels[i] = panel;
        }
        // The evidence tab: six cards, each shown once its entry has been found; a card opens its picture.
        var evidence = panels[2];
        LanguageSet.Build(s, evidence, "EvidenceEmpty").Text("Text", NotebookTexts.FoundSoFar, BodyX, 190, BodyW, 30, 18, TextAlign.TopLeft, PaleInk);
        // The count comes from OknoRasledovDD, so NotebookTexts.Entries must hold at least that
        // many captions.
        var cards = new SceneObject[OknoRasledovDD.Entries];
        var pictures = new SceneObject[OknoRasledovDD.Entries];
        for (int k = 0; k < cards.Length; k++)
        {
            // Three cards to a row: k = 4 gives column 1, row 1, so x = 460 + 205 = 665 and y =
            // 220 + 190 = 410. The third column ends at 1060, the body's right edge.
            float x = BodyX + (k % 3) * 205, y = 220 + (k / 3) * 190;
            var card = MenuWidgets.Button(s, evidence, "Zapiska" + N(k + 1), x, y, 190, 175);
            card.O.GetComponent<UiImage>()!.Color = new Color(0.86f, 0.82f, 0.72f, 1f);
            // The picture covers much of the card, so it must let clicks through to the card's
            // button beneath it. Drawings are counted from 1, and the full-size picture below asks
            // for the same number.
            MenuWidgets.Panel(s, card, "Picture", 10, 10, 170, 110).Add<UiImage>(i => { i.Texture = Drawings.Get(k + 1); i.BlocksClicks = false; });
            LanguageSet.Build(s, card, "CardTexts").Text("Caption", NotebookTexts.Entries[k], 6, 122, 178, 50, 15, TextAlign.Center, Ink);
            // Cards are left active here; OknoRasledovDD.OnStart hides them, and Z3 shows those
            // whose entry is marked found.
            cards[k] = card;

            var picture = MenuWidgets.Fill(s, viewer, "Risunok" + N(k + 1)).Inactive();
            MenuWidgets.Panel(s, picture, "Full", 440, 110, 400, 400).Add<UiImage>(i => i.Texture = Drawings.Get(k + 1));
            LanguageSet.Build(s, picture, "FullTexts").Text("Caption", NotebookTexts.Entries[k], 340, 520, 600, 40, 22, TextAlign.Center, Ink);
            pictures[k] = picture;
        }
        // Its OnStart hides every tab except the third, which is why the evidence panel is dealt
        // with separately below.
        var file = caseFile.Transform.Parent!.Object.AddComponent<OknoRasledovDD>(o =>
        {
            o.ZamOK1 = panels[0]; o.ZamOK2 = panels[1]; o.ZamOK3 = panels[2]; o.ZamOK4 = panels[3];
            o.ZamOK5 = panels[4]; o.ZamOK6 = panels[5]; o.ZamOK7 = panels[6]; o.ZamOK8 = panels[7];
            // Card k, its stored mark CaseEntry(k), RISk and Risunok k must stay on the same
            // number, or a found entry would reveal another card or open another picture.
            o.Zapiska1 = cards[0]; o.Zapiska2 = cards[1]; o.Zapiska3 = cards[2]; o.Zapiska4 = cards[3]; o.Zapiska5 = cards[4]; o.Zapiska6 = cards[5];
            o.touchSound = page;
            o.touchSound1 = page;
            o.Sound = sound;
            o.Rasledovanie = caseFile;
            o.RisunokMenu = viewer;
            o.Risunok1 = pictures[0]; o.Risunok2 = pictures[1]; o.Risunok3 = pictures[2];
            o.Risunok4 = pictures[3]; o.Risunok5 = pictures[4]; o.Risunok6 = pictures[5];
        });
        // The evidence tab is the one the case file opens at.
        evidence.SetActive(true);
        Action[] tabs = [file.Z1, file.Z2, file.Z3, file.Z4, file.Z5, file.Z6, file.Z7, file.Z8];
        // Tabs step by 52 from 140, so the eighth ends at 548; Back takes the next step plus 10,
        // at 566.
        for (int i = 0; i < panels.Length; i++)
            Button(s, caseFile, "CaseTab" + N(i + 1), NotebookTexts.Case[i].tab, TabX, 140 + i * 52, TabW, 44, tabs[i], 20);
        Action[] view = [file.RIS1, file.RIS2, file.RIS3, file.RIS4, file.RIS5, file.RIS6];
        // The clicks are joined only now because the RIS methods belong to the component made
        // after the cards.
        for (int k = 0; k < cards.Length; k++) cards[k].GetComponent<Button>()!.OnClick.AddListener(view[k]);
        Button(s, caseFile, "CaseBack", NotebookTexts.Back, TabX, 140 + 8 * 52 + 10, TabW, 44, pages.BackMenu, 20);

        var close = viewer.Transform.Parent!.Object.AddComponent<CloseRis>(c => { c.Rasledovanie = caseFile; c.RisunokMenu = viewer; c.touchSound = page; c.Sound = sound; });
        Button(s, viewer, "CloseRisButton", NotebookTexts.Close, 540, 570, 200, 48, close.TouchP, 22);
        return close;
    }

    private static void BuildOptions(SceneBuilder s, SceneObject options, BlocnotOkno pages)
    {
        var texts = LanguageSet.Build(s, options, "BlocnotOptionsTexts");
        texts.Text("QualityTitle", NotebookTexts.Quality, 340, 160, 600, 40, 28, TextAlign.Center, Ink);
        texts.Text("QualityHint", NotebookTexts.QualityHint, 340, 400, 600, 60, 18, TextAlign.Center, PaleInk);
        Action[] set = [pages.SetLow, pages.SetMedium, pages.SetHigh, pages.SetUltra];
        string[] names = ["SetLow", "SetMedium", "SetHigh", "SetUltra"];
        // The actions, object names and captions are matched by index, so a reordering must touch
        // all three. The buttons start at 290, 470, 650 and 830, with gaps of 20.
        for (int i = 0; i < set.Length; i++) Button(s, options, names[i], NotebookTexts.QualityNames[i], 290 + i * 180, 250, 160, 60, set[i]);
        Button(s, options, "OptionsBack", NotebookTexts.Back, 540, 520, 200, 48, pages.BackMenu, 22);
    }

    /// <summary>
    /// The label is a sibling laid over the same rectangle, not a child of the button, so hiding or
    /// moving the returned button alone would leave its caption behind.
    /// </summary>
    private static ObjectBuilder Button(SceneBuilder s, SceneObject parent, string name, Phrase caption, float x, float y, float w, float h, Action act, float size = 24)
    {
        var b = MenuWidgets.Button(s, parent, name, x, y, w, h);
        b.O.GetComponent<Button>()!.OnClick.AddListener(act);
        LanguageSet.Build(s, parent, name + "Label").Text("Label", caption, x, y, w, h, size);
        return b;
    }

    /// <summary>
    /// The invariant culture keeps object names independent of the machine's regional settings;
    /// callers pass index + 1, so names count from 1.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
