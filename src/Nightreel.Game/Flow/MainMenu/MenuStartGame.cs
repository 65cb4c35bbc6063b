using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>The main menu's alternative roots, exactly one of which is shown at a time.</summary>
public sealed class MenuStartGame : Component
{
    [Required] public SceneObject? StartMenu;
    public SceneObject? MenuYaga;
    public SceneObject? MenuSlender;
    public SceneObject? MenuOkno;
    public readonly GameEvent onYaga = new();
    public readonly GameEvent onSlender = new();
    public readonly GameEvent onNOT = new();

    protected override void OnStart() => ShowOnly(StartMenu);

    public void Yaga()
    {
        ShowOnly(MenuYaga);
        onYaga.Invoke();
    }

    public void Slender()
    {
        ShowOnly(MenuSlender);
        onSlender.Invoke();
    }

    public void OknoG()
    {
        ShowOnly(MenuOkno);
        onNOT.Invoke();
    }

    /// <summary>Back from any of the other roots to the first one.</summary>
    public void ShowStartMenu() => ShowOnly(StartMenu);

    private void ShowOnly(SceneObject? root)
    {
        StartMenu?.SetActive(root == StartMenu);
        MenuYaga?.SetActive(root == MenuYaga);
        MenuSlender?.SetActive(root == MenuSlender);
        MenuOkno?.SetActive(root == MenuOkno);
    }
}
