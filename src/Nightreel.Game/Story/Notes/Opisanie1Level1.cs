using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Notes;

/// <summary>
/// A description sheet that each use opens or closes. While it is up the player stands still, and the back
/// key puts it away as it does a note, so nobody walks off with the sheet over their eyes.
/// </summary>
public sealed class Opisanie1Level1 : Component
{
    [Required] public SceneObject? Zapiska1;
    public bool dclosed = true;

    private readonly SheetHold _hold = new();

    public void opendoor()
    {
        if (dclosed) Open();
        else Close();
    }

    public void Open()
    {
        SceneObjects.Show(Zapiska1);
        dclosed = false;
        _hold.Take(Game);
    }

    public void Close()
    {
        SceneObjects.Hide(Zapiska1);
        dclosed = true;
        _hold.Release(Game);
    }

    protected override void OnUpdate()
    {
        if (!dclosed && _hold.CloseAsked(Game)) Close();
        _hold.Update(Game);
    }

    protected override void OnDisable() => _hold.ReleaseNow(Game);
}
