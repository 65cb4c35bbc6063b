using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Flow.Captions;

/// <summary>
/// One line of a caption layer. Lines shown at the same time (two timelines, a note read during a
/// timeline) stack upwards, each in the lowest free row, instead of printing over each other.
/// </summary>
public sealed class SingleCaption : Component
{
    /// <summary>The height of a row, in canvas units.</summary>
    public float RowStep = 110f;

    public int Row { get; private set; }

    protected override void OnEnable()
    {
        var layer = Transform.Parent;
        var rect = Object.GetComponent<UiRect>();
        if (layer is null || rect is null) return;
        Row = 0;
        while (Taken(layer, Row)) Row++;
        rect.Position = new Vector2(rect.Position.X, -Row * RowStep);
    }

    private bool Taken(Transform layer, int row)
    {
        for (int i = 0; i < layer.ChildCount; i++)
        {
            var other = layer.GetChild(i).Object;
            if (other == Object || !other.ActiveInHierarchy) continue;
            if (other.GetComponent<SingleCaption>() is { } line && line.Row == row) return true;
        }
        return false;
    }
}
