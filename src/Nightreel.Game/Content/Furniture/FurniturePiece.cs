using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Content.Furniture;

/// <summary>
/// A kind of furniture a level asks for by name ("sofa", "bed.iron"), with the size and surface of the
/// plain shape drawn in its place when no model library is installed.
/// </summary>
public sealed record FurniturePiece(string Name, float Width, float Height, float Depth, Material Fallback);
