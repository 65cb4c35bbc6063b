/*
 * Gives the camera tests a ready scene: Start builds the objects, seeds the stored keys and runs
 * one frame, Record presses the record control and waits until recording runs, and View returns
 * the head camera on which the tests check filters, layers and zoom.
 */
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.HandheldCamera;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Tests;

/// <summary>A small scene with the player's head camera, the hand-held camera and its display, as the levels build them.</summary>
public static class CameraFixture
{
    public static (TestGame g, CineCamera camera) Start(Action<SceneBuilder, CineCamera>? more = null, Action<StoredSettings>? keys = null, int batteries = 0)
    {
        CineCamera? camera = null;
        var g = FlowFixture.Start(s =>
        {
            var head = s.Object("Head").Tag(Tags.MainCamera);
            var view = head.With<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 60f; });
            var okno = s.Object("Okno").Layer(GameLayers.UI);
            okno.Add<Canvas>();
            camera = HandheldCameraPrefab.Build(s, head, view, okno);
            for (int i = 0; i < batteries; i++) s.Object("Start" + i).Add<BatteryStart>();
            more?.Invoke(s, camera);
        }, k =>
        {
            // Set before the caller's keys, so a test can override it, for example with 0 for a
            // player without the camera.
            k.SetInt(StoredKeys.CameraCarried, 1);
            keys?.Invoke(k);
        });
        g.Frames(1);
        return (g, camera!);
    }

    public static Camera View(TestGame g) => g.Get<Camera>("Head");

    /// <summary>Starts a recording and waits out the start-up.</summary>
    public static void Record(TestGame g, CineCamera camera)
    {
        camera.gui.ChangeRecordState();
        // The extra 0.05 s carries the clock past the start-up, so a little charge is already used
        // on return.
        g.Step(CineCamera.StartUpSeconds + 0.05f);
    }
}
