using Nightreel.Game.HandheldCamera;

namespace Nightreel.Bench;

/// <summary>Has the scene's hand-held camera record through a frame run, its queue stocked for far longer than the run.</summary>
public static class FrameRecording
{
    public static bool Start(Nightreel.Engine.Game game)
    {
        var camera = CineCamera.InstanceIn(game);
        if (camera is null) return false;
        for (int i = 0; i < 5; i++) camera.AddBattery(new Battery());
        camera.StartRecord();
        return true;
    }

    public static bool IsRecording(Nightreel.Engine.Game game) => CineCamera.InstanceIn(game)?.isActive == true;
}
