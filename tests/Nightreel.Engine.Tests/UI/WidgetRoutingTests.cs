/*
 * Checks how pointer input reaches buttons and sliders, and how a rect is computed from its
 * anchors. Menu builds a canvas with two buttons and a slider, counts the clicks through
 * listeners, and plays a press, a move and a release over three frames. The tests drag between
 * canvas points and then read the counters, the slider's value or the UI's pointer flag. The last
 * theory needs no input and calls Compute on a single box.
 */
using System.Numerics;
using Nightreel.Engine.Input;
using Nightreel.Engine.UI;

namespace Nightreel.Engine.Tests;

public class WidgetRoutingTests
{
    private sealed class Menu
    {
        public readonly TestWorld W = new();
        public readonly Button Play, Quit;
        public readonly Slider Volume;
        public int PlayClicks, QuitClicks;
        public readonly SceneObject Canvas;

        /// <summary>
        /// The backdrop is created before the widgets, so it is an earlier sibling and is drawn
        /// below them; created later it would cover them, as Cover does in the opaque image test.
        /// </summary>
        public Menu(bool backdrop = false)
        {
            var g = W.Game;
            g.Screen.Width = 1920;
            g.Screen.Height = 1080; // the 1280x720 canvas is drawn 1.5 times larger
            Canvas = g.CreateObject("Canvas");
            Canvas.AddComponent<Canvas>();
            if (backdrop)
            {
                var back = g.CreateObject("Backdrop", Canvas.Transform);
                back.AddComponent<UiRect>(r => r.Stretch());
                back.AddComponent<UiImage>(i => i.Color = new Color(0, 0, 0, 0.9f));
            }
            Play = Widget<Button>("Play", new Vector2(100, 100), new Vector2(200, 50));
            Quit = Widget<Button>("Quit", new Vector2(100, 200), new Vector2(200, 50));
            Volume = Widget<Slider>("Volume", new Vector2(100, 300), new Vector2(400, 20));
            Play.OnClick.AddListener(() => PlayClicks++);
            Quit.OnClick.AddListener(() => QuitClicks++);
        }

        /// <summary>
        /// The rect is anchored and pivoted at zero, so topLeft and size are plain canvas units:
        /// Play covers x 100 to 300 and y 100 to 150.
        /// </summary>
        private T Widget<T>(string name, Vector2 topLeft, Vector2 size) where T : Component, new()
        {
            var o = W.Game.CreateObject(name, Canvas.Transform);
            o.AddComponent<UiRect>(r => { r.AnchorMin = r.AnchorMax = Vector2.Zero; r.Pivot = Vector2.Zero; r.Position = topLeft; r.Size = size; });
            return o.AddComponent<T>();
        }

        /// <summary>Press at one canvas point, release at another, in window pixels.</summary>
        public void Drag(Vector2 from, Vector2 to)
        {
            // The mouse works in window pixels, hence the factor 1.5, which holds only for the
            // 1920x1080 window set in the constructor. Press, move and release get a frame each so
            // that the UI sees them as separate states.
            W.Frame(g => { g.Input.MousePosition = from * 1.5f; g.Input.SetMouseButton(MouseButton.Left, true); });
            W.Frame(g => g.Input.MousePosition = to * 1.5f);
            W.Frame(g => g.Input.SetMouseButton(MouseButton.Left, false));
        }
    }

    [Fact]
    public void A_click_is_a_press_and_release_over_the_same_button()
    {
        var m = new Menu();
        m.Drag(new Vector2(150, 120), new Vector2(160, 125));
        Assert.Equal((1, 0), (m.PlayClicks, m.QuitClicks));

        // Pressed on Play and released on Quit, whose y range is 200 to 250, so neither counter
        // moves.
        m.Drag(new Vector2(150, 120), new Vector2(150, 220));
        Assert.Equal((1, 0), (m.PlayClicks, m.QuitClicks));

        // A button that is not interactable ignores the pointer and a direct Click alike.
        m.Quit.Interactable = false;
        m.Drag(new Vector2(150, 220), new Vector2(150, 220));
        m.Quit.Click();
        Assert.Equal(0, m.QuitClicks);

        // The same holds for a button whose object is inactive: PlayClicks keeps the 1 from the
        // first drag.
        m.Play.Object.SetActive(false);
        m.Play.Click();
        m.Drag(new Vector2(150, 120), new Vector2(150, 120));
        Assert.Equal(1, m.PlayClicks);
    }

    [Fact]
    public void An_opaque_image_over_a_button_catches_the_press()
    {
        var m = new Menu();
        // Created after the buttons under the same canvas, the cover lies on top of them and takes
        // the press.
        var cover = m.W.Game.CreateObject("Cover", m.Canvas.Transform);
        cover.AddComponent<UiRect>(r => r.Stretch());
        cover.AddComponent<UiImage>(i => i.Color = new Color(0, 0, 0, 0.8f));
        m.Drag(new Vector2(150, 120), new Vector2(150, 120));
        Assert.Equal(0, m.PlayClicks);
        Assert.True(m.W.Game.Ui.PointerOverWidget);
    }

    [Fact]
    public void An_image_drawn_below_a_button_or_inside_it_leaves_the_button_its_click()
    {
        var m = new Menu(backdrop: true);
        // The icon is a child of Play and fills it, so the press lands on the image first and
        // still has to count for the button around it.
        var icon = m.W.Game.CreateObject("Icon", m.Play.Transform);
        icon.AddComponent<UiRect>(r => r.Stretch());
        icon.AddComponent<UiImage>();

        m.Drag(new Vector2(150, 120), new Vector2(150, 120));
        Assert.Equal(1, m.PlayClicks);
        // This point is outside the buttons and the slider, so only the backdrop can make
        // PointerOverWidget true.
        m.Drag(new Vector2(50, 50), new Vector2(50, 50));
        Assert.True(m.W.Game.Ui.PointerOverWidget);
        Assert.Equal(1, m.PlayClicks);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_and_tells_the_listeners()
    {
        var m = new Menu();
        var heard = new List<float>();
        m.Volume.OnValueChanged.AddListener(heard.Add);
        // The track starts at x 100 and is 400 wide, so a pointer at 400 gives (400 - 100) / 400 =
        // 0.75.
        m.Drag(new Vector2(110, 310), new Vector2(400, 310));
        Assert.Equal(0.75f, m.Volume.Value, 3);
        Assert.Equal(0.75f, heard[^1], 3);

        // The pointer ends at 900, beyond the track's end at 500, and the value stops at 1. The
        // silent set to 0.2 must then leave 1 as the last value heard.
        m.Drag(new Vector2(300, 310), new Vector2(900, 310));
        Assert.Equal(1f, m.Volume.Value);
        m.Volume.SetValueWithoutNotify(0.2f);
        Assert.Equal(1f, heard[^1]);
    }

    /// <summary>
    /// Where the anchors meet, the size is taken as it is: the third row gives 1280 - 10 - 200 =
    /// 1070 for x. Where they span the parent, the size is added to the span: the fourth row gives
    /// 1280 - 40 = 1240, centred by its pivot of 0.5 at x 20.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 590, 335, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 1280, 720)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 200, 40, 1070, 670, 200, 40)]
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 20, -40, 60, 20, 20, 1240, 60)]
    public void A_rect_is_placed_by_its_anchors_pivot_offset_and_size(
        float aminX, float aminY, float amaxX, float amaxY, float px, float py, float ox, float oy, float w, float h,
        float x, float y, float width, float height)
    {
        var g = new Game();
        var canvas = g.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var r = g.CreateObject("Box", canvas.Transform).AddComponent<UiRect>(u =>
        {
            u.AnchorMin = new Vector2(aminX, aminY);
            u.AnchorMax = new Vector2(amaxX, amaxY);
            u.Pivot = new Vector2(px, py);
            u.Position = new Vector2(ox, oy);
            u.Size = new Vector2(w, h);
        });
        Assert.Equal(new Rect(x, y, width, height), r.Compute());
    }
}
