using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Notes;

/// <summary>A picture that is not the same once it has been taken down.</summary>
public sealed class KartiniONOFL5 : Component
{
    public SceneObject? CartinaOFF, Picap1;
    [Required] public SceneObject? CartinaON;

    public void Picap()
    {
        SceneObjects.Hide(Picap1, CartinaOFF);
        SceneObjects.Show(CartinaON);
    }
}
