using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Flow;

/// <summary>The pause menu's loading screen: loads <see cref="levelName"/> in the background and stretches its bar with the progress.</summary>
public sealed class LoadScene : Component
{
    /// <summary>The bar's width at full progress, in canvas units.</summary>
    public const float FullWidth = 722f;

    [SceneName] public string levelName = "";
    [Required] public UiRect? lineBar;
    public bool isLoading;
    public SceneLoadOperation? @async;

    public IEnumerator _Start()
    {
        @async = Game.Scenes.LoadInBackground(levelName);
        while (!@async.IsDone) yield return null;
        isLoading = false;
    }

    protected override void OnUpdate()
    {
        if (!isLoading || lineBar is null) return;
        float progress = @async?.Progress ?? 0f;
        lineBar.Size = new System.Numerics.Vector2(progress * FullWidth, lineBar.Size.Y);
    }
}
