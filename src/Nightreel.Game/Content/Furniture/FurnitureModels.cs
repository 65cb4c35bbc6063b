/*
 * Maps each piece name to the rules a library model must meet to stand for it: accepted catalogue
 * names, an optional category and a triangle limit. FurnitureShelf.Pick looks a piece up first and
 * returns null on a miss, so FurnitureKit draws the box. On a hit, Candidates filters the
 * catalogue by name, category and size, and Pick then applies the triangle limit to each model it
 * loads. The table is filled once and only read afterwards.
 */
namespace Nightreel.Game.Content.Furniture;

/// <summary>
/// Which catalogue models may stand for a piece: their catalogue names, optionally only in one category,
/// and the most triangles one may have (heavier ones are passed over).
/// </summary>
public sealed record ModelChoice(string[] Names, string? Category = null, int MaxTriangles = FurnitureModels.DefaultMaxTriangles);

/// <summary>The library models for each piece name; a piece missing here is always the plain shape.</summary>
public static class FurnitureModels
{
    /// <summary>
    /// Applies to the entries below that give no limit of their own. Pick skips a model only when
    /// it has more triangles than this, so one of exactly 6000 still passes. It must stay a const
    /// because ModelChoice uses it as a default parameter value.
    /// </summary>
    public const int DefaultMaxTriangles = 6000;

    /// <summary>For the few pieces a level has one or two of and the player looks at closely.</summary>
    public const int FeatureMaxTriangles = 24000;

    /// <summary>
    /// Keys must equal the names in FurniturePieces, case included, because the shelf looks up by
    /// piece.Name. Catalogue names match whole but ignoring case, so "Bed" does not accept "Iron
    /// bed". The order of names gives no preference: candidates come in library and catalogue
    /// order. Entries without a category accept any, so "table.kitchen" may take a "Table" that
    /// "table" refuses outside "Living room". A key written twice would silently keep the later
    /// entry.
    /// </summary>
    private static readonly Dictionary<string, ModelChoice> ByPiece = new(StringComparer.Ordinal)
    {
        ["bed"] = new(["Captain's bed", "Child bed"], "Bedroom", 14000),
        ["bed.double"] = new(["Bed"], "Bedroom", 8000),
        ["bed.iron"] = new(["Iron bed"], MaxTriangles: FeatureMaxTriangles),
        ["bed.hospital"] = new(["Hospital bed"], MaxTriangles: 8000),
        ["bed.child"] = new(["Crib", "Baby bed"], "Bedroom", FeatureMaxTriangles),
        ["wardrobe"] = new(["Wardrobe"]),
        ["dresser"] = new(["Dresser with drawers", "Chest", "Drawers cabinet"], MaxTriangles: 8000),
        ["bookcase"] = new(["Bookcase", "Full bookcase"]),
        ["shelf"] = new(["Shelves", "Vertical shelves"]),
        ["armchair"] = new(["Armchair"], "Living room", 9000),
        ["sofa"] = new(["Sofa"], "Living room", 12000),
        ["chair"] = new(["Chair", "Oak chair"], "Living room"),
        ["chair.office"] = new(["Chair", "Armchair"], "Office", 10000),
        ["table"] = new(["Table", "Oak table", "Table with tablecloth"], "Living room"),
        ["table.kitchen"] = new(["Table", "Wooden table", "Folding table"]),
        ["table.small"] = new(["Bedside table"]),
        ["desk"] = new(["Desk", "Wooden desk", "Desk table"], "Office", 9000),
        ["desk.school"] = new(["Children table"]),
        ["tv"] = new(["TV 16:9", "TV"]),
        ["piano"] = new(["Upright piano"], MaxTriangles: FeatureMaxTriangles),
        ["radiator"] = new(["Radiator"], MaxTriangles: 7000),
        ["fireplace"] = new(["Fireplace"]),
        ["lamp.floor"] = new(["Lamp"], "Lights"),
        ["lamp.table"] = new(["Little lamp", "Desk lamp", "Lamp"], "Lights", 8000),
        ["candle"] = new(["Candle"]),
        ["chandelier"] = new(["Hanging light"], "Lights", 11000),
        ["plant"] = new(["Plant", "Decorative plant"], "Living room"),
        ["fridge"] = new(["Fridge", "Refrigerator"], "Kitchen", 12000),
        ["stove"] = new(["Propane stove", "Oven"], "Kitchen", 6100),
        ["cupboard"] = new(["Lower cabinet", "Cupboard", "Drawers cabinet"]),
        ["sink"] = new(["Sink", "Small lavatory", "Washbasin"], MaxTriangles: 10500),
        ["toilet"] = new(["Toilets unit"], MaxTriangles: FeatureMaxTriangles),
        ["bathtub"] = new(["Island bath", "Bath"], "Bathroom", 12000),
        ["teddy"] = new(["Teddy bear"], MaxTriangles: FeatureMaxTriangles),
        ["rocking.horse"] = new(["Rocking horse"], MaxTriangles: 14000),
        ["doll"] = new(["Doll"], MaxTriangles: 12000),
        ["doll.house"] = new(["Doll house"]),
        ["crate"] = new(["Crate"]),
        ["barrel"] = new(["Barrel"]),
        ["box"] = new(["Cardboard box", "Box"], "Miscellaneous"),
        ["mannequin"] = new(["Mannequin male", "Mannequin female"], MaxTriangles: FeatureMaxTriangles),
        ["safe"] = new(["Safe"], MaxTriangles: 7000),
        ["filing.cabinet"] = new(["Filing cabinet"]),
        ["workbench"] = new(["Workbench"]),
        ["shelf.metal"] = new(["Shelves"]),
        ["bench"] = new(["Bench", "Painted bench", "Concrete bench"]),
        ["lamp.post"] = new(["Classic lamppost", "Street lamp"], MaxTriangles: 12000),
        ["bus"] = new(["City bus", "Bus"], "Vehicles", 12000),
        ["car"] = new(["Chevrolet", "SUV"], "Vehicles"),
    };

    /// <summary>
    /// On a miss choice is null in spite of its type, so test the result before using it.
    /// </summary>
    public static bool TryGet(string piece, out ModelChoice choice) => ByPiece.TryGetValue(piece, out choice!);

    /// <summary>
    /// A live view of the keys, not a copy; Dictionary promises no order, so sort before showing
    /// it.
    /// </summary>
    public static IEnumerable<string> Pieces => ByPiece.Keys;
}
