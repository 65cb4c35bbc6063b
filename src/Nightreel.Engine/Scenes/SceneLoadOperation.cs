namespace Nightreel.Engine;

/// <summary>A background scene load: progress runs from 0 to 0.9 while loading and reaches 1 when the scene is switched in.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>The name was not registered: nothing is loaded and the operation is done at once.</summary>
    public bool Failed { get; internal set; }
    /// <summary>While false, the load stops at 0.9 and waits.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    internal int FramesToLoad;
    internal int FramesLoaded;
}
