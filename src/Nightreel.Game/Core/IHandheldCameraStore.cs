namespace Nightreel.Game.Core;

/// <summary>The hand-held camera's saved batteries and recording time, as the save and clear components reach them.</summary>
public interface IHandheldCameraStore
{
    /// <summary>Stores the batteries and time, then commits.</summary>
    void Save();

    /// <summary>Deletes the stored batteries and time, then commits.</summary>
    void ClearSave();
}
