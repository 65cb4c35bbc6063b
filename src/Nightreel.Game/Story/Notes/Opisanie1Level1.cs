using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Notes;

/// <summary>A description sheet that each use opens or closes.</summary>
public sealed class Opisanie1Level1 : Component
{
    [Required] public SceneObject? Zapiska1;
    public bool dclosed = true;

    public void opendoor()
    {
        if (dclosed) Open();
        else Close();
    }

    public void Open()
    {
        SceneObjects.Show(Zapiska1);
        dclosed = false;
    }

    public void Close()
    {
        SceneObjects.Hide(Zapiska1);
        dclosed = true;
    }
}
