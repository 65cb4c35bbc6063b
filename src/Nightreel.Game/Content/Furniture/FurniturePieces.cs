/*
 * Holds the planned size and fallback material of each placeable piece. FurnitureKit.Place looks a
 * name up here first; an unknown name is logged and leaves only an empty object in the scene. For
 * a known piece the size decides which library models are near enough, how far the chosen one is
 * scaled and how much floor is blocked for walking. Without a fitting model, the size and material
 * make the box.
 */
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Content.Furniture;

/// <summary>Every piece a level can place, by name. Sizes in metres: width (x), height, depth (z).</summary>
public static class FurniturePieces
{
    /// <summary>
    /// Built once, when the class is first used, and only read after that. An exception in Build
    /// would surface as a TypeInitializationException at each use of the class.
    /// </summary>
    private static readonly Dictionary<string, FurniturePiece> ByName = Build();

    /// <summary>
    /// A live view in no promised order.
    /// </summary>
    public static IEnumerable<FurniturePiece> All => ByName.Values;

    /// <summary>
    /// The match is exact and case-sensitive, and the dot has no meaning to it: "bed.Iron" is a
    /// miss and does not fall back to "bed". On a miss piece is null, so callers must test the
    /// result.
    /// </summary>
    public static bool TryGet(string name, out FurniturePiece piece) => ByName.TryGetValue(name, out piece!);

    /// <summary>
    /// Lists the pieces first and keys them afterwards, so each name is written once, in its own
    /// record.
    /// </summary>
    private static Dictionary<string, FurniturePiece> Build()
    {
        // The numbers run width, height, depth, with height in the middle. A changed size also
        // changes which models qualify, since each side must be between half and twice the planned
        // one: the sofa, 2.0 wide, accepts models 1.0 to 4.0 m wide. Its height then sets the
        // scale, so a model 1.0 m high is scaled by 0.85 unless its footprint forces it smaller. A
        // piece with no entry in FurnitureModels, such as "radio" or "clock", is drawn as the box
        // of this size.
        var list = new List<FurniturePiece>
        {
            // Homes
            new("bed", 1.0f, 0.6f, 2.0f, Materials.Fabric),
            new("bed.double", 1.5f, 0.6f, 2.1f, Materials.Fabric),
            new("bed.iron", 0.9f, 0.9f, 2.0f, Materials.Rust),
            new("bed.hospital", 1.0f, 1.0f, 2.1f, Materials.Concrete),
            new("bed.child", 0.8f, 0.7f, 1.6f, Materials.Fabric),
            new("wardrobe", 1.2f, 2.0f, 0.6f, Materials.DarkWood),
            new("dresser", 1.0f, 0.9f, 0.5f, Materials.DarkWood),
            new("bookcase", 1.0f, 2.0f, 0.35f, Materials.DarkWood),
            new("shelf", 1.0f, 1.6f, 0.4f, Materials.Wood),
            new("armchair", 0.8f, 1.0f, 0.8f, Materials.Fabric),
            new("sofa", 2.0f, 0.85f, 0.9f, Materials.Fabric),
            new("chair", 0.45f, 0.95f, 0.45f, Materials.Wood),
            new("chair.office", 0.6f, 1.0f, 0.6f, Materials.Black),
            new("table", 1.4f, 0.75f, 0.9f, Materials.Wood),
            new("table.kitchen", 1.6f, 0.78f, 0.9f, Materials.Wood),
            new("table.small", 0.5f, 0.55f, 0.45f, Materials.DarkWood),
            new("desk", 1.4f, 0.75f, 0.7f, Materials.DarkWood),
            new("desk.school", 0.7f, 0.75f, 0.5f, Materials.Wood),
            new("tv", 0.7f, 0.55f, 0.5f, Materials.Black),
            new("radio", 0.4f, 0.3f, 0.2f, Materials.DarkWood),
            new("piano", 1.5f, 1.3f, 0.6f, Materials.Black),
            new("radiator", 1.0f, 0.6f, 0.12f, Materials.Rust),
            new("fireplace", 1.6f, 1.2f, 0.5f, Materials.Concrete),
            new("lamp.floor", 0.4f, 1.6f, 0.4f, Materials.Fabric),
            new("lamp.table", 0.3f, 0.5f, 0.3f, Materials.Fabric),
            new("candle", 0.08f, 0.3f, 0.08f, Materials.Paper),
            new("chandelier", 0.8f, 0.7f, 0.8f, Materials.Gold),
            new("clock", 0.5f, 2.0f, 0.35f, Materials.DarkWood),
            new("painting", 0.8f, 0.6f, 0.05f, Materials.DarkWood),
            new("mirror", 0.6f, 1.2f, 0.05f, Materials.Concrete),
            new("plant", 0.5f, 1.0f, 0.5f, Materials.Grass),
            new("coat.rack", 0.5f, 1.8f, 0.5f, Materials.DarkWood),
            new("fridge", 0.7f, 1.8f, 0.7f, Materials.Concrete),
            new("stove", 0.6f, 0.9f, 0.6f, Materials.Rust),
            new("cupboard", 1.2f, 0.9f, 0.6f, Materials.Wood),
            new("sink", 0.6f, 0.9f, 0.5f, Materials.Concrete),
            new("toilet", 0.4f, 0.8f, 0.7f, Materials.Concrete),
            new("bathtub", 0.8f, 0.6f, 1.7f, Materials.Concrete),
            // A child's room
            new("teddy", 0.35f, 0.45f, 0.3f, Materials.Fabric),
            new("rocking.horse", 0.4f, 0.8f, 1.0f, Materials.Wood),
            new("doll", 0.2f, 0.45f, 0.15f, Materials.Fabric),
            new("doll.house", 0.9f, 0.9f, 0.5f, Materials.Wood),
            // Work, school, station, hospital
            new("crate", 0.8f, 0.8f, 0.8f, Materials.Wood),
            new("barrel", 0.6f, 0.9f, 0.6f, Materials.Rust),
            new("box", 0.5f, 0.4f, 0.4f, Materials.Paper),
            new("mannequin", 0.5f, 1.8f, 0.4f, Materials.Paper),
            new("safe", 0.6f, 0.8f, 0.6f, Materials.Black),
            new("wheelchair", 0.65f, 0.95f, 1.0f, Materials.Rust),
            new("filing.cabinet", 0.5f, 1.3f, 0.6f, Materials.Concrete),
            new("locker", 0.9f, 1.9f, 0.5f, Materials.Rust),
            new("workbench", 2.0f, 0.9f, 0.8f, Materials.Wood),
            new("shelf.metal", 1.2f, 2.0f, 0.5f, Materials.Rust),
            new("bench", 1.6f, 0.5f, 0.45f, Materials.Wood),
            new("pew", 2.6f, 0.95f, 0.6f, Materials.DarkWood),
            new("coffin", 0.7f, 0.6f, 2.0f, Materials.DarkWood),
            // Outdoors
            new("lamp.post", 0.4f, 4.5f, 0.4f, Materials.Rust),
            new("bus", 2.5f, 3.0f, 11f, Materials.Rust),
            new("car", 1.8f, 1.4f, 4.2f, Materials.Rust),
            new("tree.pine", 3.0f, 9f, 3.0f, Materials.Grass),
            new("tree.bare", 3.0f, 7f, 3.0f, Materials.DarkWood),
            new("tree", 4.0f, 8f, 4.0f, Materials.Grass),
            new("bush", 1.2f, 1.0f, 1.2f, Materials.Grass),
        };
        // ToDictionary throws on a repeated name, so a duplicate row stops the whole table from
        // building instead of replacing the earlier piece.
        return list.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }
}
