/*
 * Checks the layer in InputState that translates device keys into game keys. A map is an array
 * indexed by the device key whose value is the game key it presses, and SetKey then takes device
 * keys while GetKey and the axes answer in game keys. Each test starts from Identity, changes a
 * few entries and hands the array to SetKeyMap before pressing anything.
 */
using Nightreel.Engine.Input;

namespace Nightreel.Engine.Tests.Input;

public class KeyMapTests
{
    private static Key[] Identity()
    {
        var map = new Key[(int)Key.Count];
        for (int i = 0; i < map.Length; i++) map[i] = (Key)i;
        return map;
    }

    [Fact]
    public void A_device_key_presses_the_game_key_it_is_mapped_to_and_a_freed_key_presses_nothing()
    {
        var input = new InputState();
        var map = Identity();
        // G now plays E and E plays nothing, so no device key is left that presses G.
        map[(int)Key.G] = Key.E;
        map[(int)Key.E] = Key.None;
        input.SetKeyMap(map);
        input.NextFrame();
        input.SetKey(Key.E, true);
        Assert.False(input.GetKey(Key.E));
        // Reports the physical key even though it maps to None.
        Assert.Equal(Key.E, input.DeviceKeyDown);
        input.NextFrame();
        input.SetKey(Key.G, true);
        Assert.True(input.GetKeyDown(Key.E));
        Assert.False(input.GetKey(Key.G));
        Assert.Equal((Key.G, Key.None), (input.DeviceKeyFor(Key.E), input.DeviceKeyFor(Key.G)));
    }

    [Fact]
    public void A_game_key_fed_by_two_device_keys_stays_down_until_both_are_up_and_a_new_map_lets_go()
    {
        var input = new InputState();
        var map = Identity();
        map[(int)Key.Q] = Key.W;
        input.SetKeyMap(map);
        input.SetKey(Key.W, true);
        input.SetKey(Key.Q, true);
        input.SetKey(Key.W, false);
        Assert.True(input.GetKey(Key.W));
        Assert.Equal(1f, input.GetAxis("Vertical"));
        // Q is still physically down here, so the release has to come from the map change itself.
        input.SetKeyMap(Identity());
        Assert.False(input.GetKey(Key.W));
        Assert.Equal(Key.W, input.DeviceKeyFor(Key.W));
    }
}
