/*
 * Lists, page by page, the library models used in the current scene with their makers and
 * licences. BuildPanel creates the labels and buttons and hands them to a ModelCreditsList. Each
 * time that component is enabled it asks FurnitureShelf for the scene's models, has
 * ModelCredits.Lines format them and returns to the first page. The page buttons change Page, and
 * Show redraws the labels from the stored lines.
 */
using Nightreel.Engine;
using Nightreel.Engine.Assets;
using Nightreel.Engine.UI;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Content.Furniture;

/// <summary>The credit lines of the library models: who made each and under which licence.</summary>
public static class ModelCredits
{
    public static readonly Phrase Title = new("Модели мебели", "Furniture models", "Modelos de móveis");
    public static readonly Phrase None = new("В этой сцене нет моделей из библиотек.", "No library models in this scene.", "Nenhum modelo de biblioteca nesta cena.");
    private static readonly Phrase By = new("автор", "by", "por");

    /// <summary>The licence in a few words: "CC0 (public domain)", "CC BY 3.0 US"...</summary>
    public static string ShortLicence(ModelLibrary library)
    {
        var l = library.License;
        // Only the start of the text is compared, so any wording after it does not matter.
        if (l.StartsWith("Public domain", StringComparison.OrdinalIgnoreCase)) return "CC0 (public domain)";
        // Any other licence is shown in its full wording.
        if (!l.StartsWith("Creative Commons Attribution", StringComparison.OrdinalIgnoreCase)) return l;
        // Version and country are each left empty when not found: "Creative Commons Attribution
        // 3.0 United States" gives "CC BY 3.0 US", and without the country "CC BY 3.0".
        string version = l.Contains("3.0", StringComparison.Ordinal) ? " 3.0" : "";
        string port = l.Contains("United States", StringComparison.OrdinalIgnoreCase) ? " US" : "";
        return "CC BY" + version + port;
    }

    /// <summary>One line per model, sorted: "Sofa (Scopia catalog) by Scopia, CC BY 3.0".</summary>
    public static List<string> Lines(IEnumerable<ModelEntry> entries, int language)
    {
        var lines = new List<string>();
        foreach (var e in entries)
        {
            // With no creator the word "by" goes too, so the line runs from the library straight
            // to the licence.
            string creator = e.Creator.Length > 0 ? " " + By.In(language) + " " + e.Creator : "";
            lines.Add(e.Name + " (" + e.Library.Name + ")" + creator + ", " + ShortLicence(e.Library));
        }
        lines.Sort(StringComparer.CurrentCultureIgnoreCase);
        // Different catalogue entries can give the same text, and such lines are shown once. Lines
        // that differ only in case both stay.
        return lines.Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>The paged list on the pause menu's credits panel, between its text and its Back button.</summary>
    public static void BuildPanel(SceneBuilder s, SceneObject panel, float x, float y, float w, float backY, float backX, float backW, float rowH)
    {
        var list = MenuWidgets.Fill(s, panel, "ModelCredits").With<ModelCreditsList>();
        list.Title = MenuWidgets.Text(s, list.Object, "ModelCreditsTitle", "", x, y, w, 30, 22);
        var lines = new Label[ModelCreditsList.LinesPerPage];
        // The eight rows start at y + 34 and the last at y + 202, so backY - 34, where the page
        // label goes, has to lie beyond them.
        for (int i = 0; i < lines.Length; i++)
            lines[i] = MenuWidgets.Text(s, list.Object, "ModelCreditsLine" + i, "", x, y + 34 + i * 24, w, 24, 17, TextAlign.Left);
        list.Lines = lines;
        // The square page buttons stand on either side of Back, each with a gap of 16.
        var prev = MenuWidgets.Button(s, list.Object, "ModelCreditsPrevious", backX - rowH - 16, backY, rowH, rowH);
        prev.O.GetComponent<Button>()!.OnClick.AddListener(list.PreviousPage);
        MenuWidgets.Text(s, prev.O, "ModelCreditsPreviousLabel", "<", 0, 0, rowH, rowH);
        var next = MenuWidgets.Button(s, list.Object, "ModelCreditsNext", backX + backW + 16, backY, rowH, rowH);
        next.O.GetComponent<Button>()!.OnClick.AddListener(list.NextPage);
        MenuWidgets.Text(s, next.O, "ModelCreditsNextLabel", ">", 0, 0, rowH, rowH);
        list.Previous = prev.O;
        list.Next = next.O;
        list.PageLabel = MenuWidgets.Text(s, list.Object, "ModelCreditsPage", "", x, backY - 34, w, 28, 18, TextAlign.Center, MenuWidgets.DimTextColor);
    }
}

/// <summary>Fills the credit lines for the scene's models each time the credits panel opens; &lt; and &gt; turn the pages.</summary>
public sealed class ModelCreditsList : Component
{
    /// <summary>
    /// Sets both how many labels BuildPanel makes and how far Show steps per page, so the two
    /// agree.
    /// </summary>
    public const int LinesPerPage = 8;

    public Label? Title, PageLabel;
    public Label[] Lines = Array.Empty<Label>();
    public SceneObject? Previous, Next;
    private List<string> _all = new();

    public int Page { get; private set; }
    /// <summary>
    /// Rounds up, and is at least 1 for an empty list: 8 lines give 1 page, 9 give 2.
    /// </summary>
    public int Pages => Math.Max(1, (_all.Count + LinesPerPage - 1) / LinesPerPage);

    protected override void OnEnable()
    {
        int language = Language.Current(Game);
        // Read again at each opening, so the list follows the loaded scene and the chosen
        // language.
        _all = ModelCredits.Lines(FurnitureShelf.Of(Game).UsedInScene(Game), language);
        if (Title is not null) Title.Text = ModelCredits.Title.In(language);
        // The new list may be shorter than the page last shown.
        Page = 0;
        Show();
    }

    public void NextPage()
    {
        if (Page + 1 < Pages) { Page++; Show(); }
    }

    public void PreviousPage()
    {
        if (Page > 0) { Page--; Show(); }
    }

    private void Show()
    {
        for (int i = 0; i < Lines.Length; i++)
        {
            // On the second page (Page 1) the third label shows entry 10. Labels past the end are
            // blanked so no text of the previous page remains.
            int k = Page * LinesPerPage + i;
            Lines[i].Text = k < _all.Count ? _all[k] : "";
        }
        // Must follow the loop, which has just blanked the first label.
        if (_all.Count == 0 && Lines.Length > 0) Lines[0].Text = ModelCredits.None.In(Language.Current(Game));
        bool paged = Pages > 1;
        if (PageLabel is not null) PageLabel.Text = paged ? (Page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + Pages.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        Previous?.SetActive(paged);
        Next?.SetActive(paged);
    }
}
