/*
 * Shows a camera's battery and recording time on optional widgets and turns the record button into
 * start and stop calls. Init must run first: it stores the camera, fills the widgets once and
 * subscribes to the camera's events, which drive later updates. Until then the button handler does
 * nothing. Stopping comes back as an event that hides the display.
 */
using System.Globalization;
using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.HandheldCamera;

/// <summary>The camera's display: the battery's charge and count, the recorded time, the record button.</summary>
public sealed class CineCameraUI
{
    public UiImage? batteryIcon;
    public Label? batteryCounter;
    public Label? timerText;
    public Button? recordButton;
    public TimeSpan timer;

    private CineCamera? _camera;
    /// <summary>
    /// Starts at -1, which no clamped time can equal, so that the first update writes the label
    /// even at 0 s.
    /// </summary>
    private long _shownSecond = -1;

    public bool isActive { get; private set; }

    public void Init(CineCamera camera)
    {
        _camera = camera;
        recordButton?.OnClick.AddListener(ChangeRecordState);
        UpdateBatteryCount(camera.BatteryCount);
        // The front charge is read only when a battery exists; otherwise the icon starts empty.
        UpdateBatterySprite(camera.BatteryCount > 0 ? camera.FrontCharge * 100f / Battery.capacity : 0f);
        UpdateTimerText(camera.time);
        SetActive(false);
        camera.OnBatteryCountUpdate.AddListener(UpdateBatteryCount);
        camera.OnBatteryEnergyUpdate.AddListener(UpdateBatterySprite);
        camera.OnStopCameraRecord.AddListener(Reset);
        camera.OnCameraTimeUpdate.AddListener(UpdateTimerText);
    }

    /// <summary>The record button: stops a recording, or shows the display and starts one when there is a battery.</summary>
    public void ChangeRecordState()
    {
        if (_camera is null) return;
        if (!_camera.CanRecord) _camera.StopRecord();
        else
        {
            // Shown before StartRecord, so a stop event raised during that call would still find
            // isActive true and hide the display.
            if (!isActive) SetActive(true);
            _camera.StartRecord();
        }
    }

    public void UpdateBatteryCount(int count)
    {
        if (batteryCounter is not null) batteryCounter.Text = " " + count.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateBatterySprite(float percent)
    {
        // Takes 0 to 100 and fills by fraction: 45 gives 0.45.
        if (batteryIcon is not null) batteryIcon.FillAmount = percent * 0.01f;
    }

    public void UpdateTimerText(float time)
    {
        timer = TimeSpan.FromSeconds(Math.Max(0f, time));
        long whole = (long)timer.TotalSeconds;
        // The label changes once a second, not every frame.
        if (whole == _shownSecond || timerText is null) return;
        _shownSecond = whole;
        // Total hours, so a day does not wrap: 90000 s reads 25:00:00.
        timerText.Text = Clock((int)timer.TotalHours, timer.Minutes, timer.Seconds);
    }

    // "{0:D2}:{1:D2}:{2:D2}" without boxing the three numbers.
    private static string Clock(int hours, int minutes, int seconds)
    {
        // Nine hour digits, the most a TimeSpan can yield, plus six characters fit in 16.
        Span<char> buffer = stackalloc char[16];
        int n = 0;
        hours.TryFormat(buffer, out int w, "D2", CultureInfo.InvariantCulture);
        n += w;
        buffer[n++] = ':';
        minutes.TryFormat(buffer[n..], out w, "D2", CultureInfo.InvariantCulture);
        n += w;
        buffer[n++] = ':';
        seconds.TryFormat(buffer[n..], out w, "D2", CultureInfo.InvariantCulture);
        return new string(buffer[..(n + w)]);
    }

    /// <summary>
    /// Leaves recordButton alone, so hiding the readouts does not hide the button.
    /// </summary>
    public void SetActive(bool enable)
    {
        SetShown(batteryIcon, enable);
        SetShown(batteryCounter, enable);
        SetShown(timerText, enable);
        isActive = enable;
    }

    public void Reset()
    {
        if (isActive) SetActive(false);
    }

    private static void SetShown(Component? c, bool on)
    {
        if (Component.Exists(c)) c!.Object.SetActive(on);
    }
}
