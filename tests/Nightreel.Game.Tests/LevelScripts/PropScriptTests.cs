/*
 * Checks small level scripts that act on time: sound changers, dissolves, dust, the gramophone, a
 * stored story flag and turning props. Each test puts a component on an object of a LightRig and
 * lets time pass with rig.Run, or with rig.When, which runs until a condition holds and returns
 * the time. That time counts from the start of the rig, not from the call, so expected values
 * include earlier runs: a ten-second wait begun after Run(0.1f) ends at 10.1.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.LevelScripts;
using Nightreel.Game.Settings;
using Nightreel.Game.Tests.Lights;
using Xunit;

namespace Nightreel.Game.Tests.LevelScripts;

public sealed class PropScriptTests
{
    /// <summary>
    /// Scripts act on whole frames, so the time windows allow a few of these after the exact
    /// moment.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Sound_changers_play_the_first_sound_through_then_move_on_to_the_second(bool jenj, int firstPlays)
    {
        var rig = new LightRig();
        var source = rig.Object("SaundPlay").AddComponent<AudioSource>();
        var first = AudioClip.Silent("first", 0.8f);
        var second = AudioClip.Silent("second", 2f);
        var o = rig.Object("Changer");
        SaundJenjLS1 changer = jenj ? o.AddComponent<SaundJenjLS1>() : o.AddComponent<SmenaSaund1_1>();
        // The numbers run against the order of play: Sound2 comes first and Sound1 follows it.
        changer.SaundPlay = source; changer.Sound2 = first; changer.Sound1 = second;
        rig.Run(0.1f);
        changer.Saund();
        rig.Run(0.5f);
        // SaundJenjLS1 has started the first sound twice by now, its subclass once.
        Assert.Equal(firstPlays, rig.Game.Audio.Played.Count(p => p.Clip == "first"));
        Assert.DoesNotContain(rig.Game.Audio.Played, p => p.Clip == "second");
        float moved = rig.When(() => rig.Game.Audio.Played.Any(p => p.Clip == "second"));
        // The first sound is 0.8 s long and was asked for at 0.1 s, so the second is due at 0.9 s.
        // The repeated start does not put this off.
        Assert.InRange(moved, 0.1f + 0.8f, 0.1f + 0.8f + 3 * Frame);
        Assert.Same(second, source.Clip);
        Assert.True(source.IsPlaying);
        rig.Run(0.05f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void A_dissolve_asked_for_and_taken_back_in_the_same_frame_never_starts()
    {
        var rig = new LightRig();
        var o = rig.Object("Ghost");
        o.AddComponent<MeshRenderer>(r => r.Material = new Material("Skin", Color.White));
        var ds = o.AddComponent<DS>();
        rig.Run(0.1f);
        // No frame runs between the two calls, so the second takes the request back before the
        // script can act on it.
        ds.SS();
        ds.SSS();
        rig.Run(6f);
        Assert.False(ds.dissolve || o.IsDestroyed);
        // The power is written to the material only once a dissolve begins, so a missing entry
        // shows that it never did.
        Assert.False(o.GetComponent<MeshRenderer>()!.Material!.Floats.ContainsKey(Dissolver.Power));
    }

    [Fact]
    public void A_dissolve_burns_its_own_copy_of_the_surface_down_and_ends_after_its_life_time()
    {
        var rig = new LightRig();
        var shared = new Material("Skin", Color.White);
        var o = rig.Object("Body");
        var renderer = o.AddComponent<MeshRenderer>(r => r.Material = shared);
        var ds = o.AddComponent<DSAvto>();
        rig.Run(1f);
        // The power starts at 0.65 and falls by 0.0784 in the first second, to about 0.5716.
        Assert.InRange(ds.DissolvePower, 0.65f - 0.0784f - 0.002f, 0.65f - 0.0784f + 0.002f);
        Assert.NotSame(shared, renderer.Material);
        // Other objects may use the shared material, and writing to it would dissolve them as
        // well.
        Assert.False(shared.Floats.ContainsKey(Dissolver.Power));
        float gone = rig.When(() => o.IsDestroyed);
        Assert.InRange(gone, 5.1f, 5.1f + 3 * Frame);
    }

    [Fact]
    public void A_dissolve_without_an_end_stays_with_its_power_below_the_cut_off()
    {
        var rig = new LightRig();
        var o = rig.Object("Remains");
        o.AddComponent<MeshRenderer>(r => r.Material = new Material("Skin", Color.White));
        var ds = o.AddComponent<DVTriggerNOT>(d => d.dissolveSpeed = 1f);
        ds.starts = true;
        rig.Run(3f);
        // After three seconds the dissolve has switched itself off, yet the object is still there.
        Assert.False(o.IsDestroyed || ds.dissolve);
        Assert.True(ds.DissolvePower < 0.2f);
    }

    [Fact]
    public void A_message_dissolve_waits_ten_seconds_then_takes_Elena()
    {
        var rig = new LightRig();
        var elena = rig.Object("Elena");
        var ds = rig.Object("DSMassage").AddComponent<DSMassage>(d => d.Elena = elena);
        rig.Run(0.1f);
        ds.Dislov();
        Assert.InRange(rig.When(() => ds.dissolve), 10.1f, 10.1f + 3 * Frame);
        // About 5.1 s after the dissolve began. The object destroyed is the one given as Elena,
        // not the one that carries the script.
        Assert.InRange(rig.When(() => elena.IsDestroyed), 15.2f, 15.2f + 4 * Frame);
    }

    [Fact]
    public void The_dust_settles_one_cloud_every_three_seconds()
    {
        var rig = new LightRig();
        var dust = Enumerable.Range(1, 5).Select(i => rig.Object("Dust" + i, active: false)).ToArray();
        rig.Object("DustTimer").AddComponent<DustTimer>(d => { d.Dust1 = dust[0]; d.Dust2 = dust[1]; d.Dust3 = dust[2]; d.Dust4 = dust[3]; d.Dust5 = dust[4]; });
        // The times count from the start of the rig, so the clouds are due at 0, 3, 6, 9 and 12 s,
        // and the loop can wait for them one after another.
        for (int i = 0; i < 5; i++) Assert.InRange(rig.When(() => dust[i].ActiveSelf), 3f * i, 3f * i + 3 * Frame);
    }

    [Fact]
    public void The_gramophone_plays_its_record_in_place_of_the_room_and_again_when_asked()
    {
        var rig = new LightRig();
        var room = rig.Object("Saund1S");
        var record = rig.Object("Saund2S", active: false);
        var gramophone = rig.Object("Gramophone").AddComponent<GramafonL3>(g => { g.Saund1S = room; g.Saund2S = record; });
        rig.Run(0.1f);
        Assert.True(record.ActiveSelf && !room.ActiveSelf);
        // The record starts by itself with the scene and gives way to the room after 17.5 s.
        Assert.InRange(rig.When(() => room.ActiveSelf), 17.5f, 17.5f + 3 * Frame);
        Assert.False(record.ActiveSelf);
        gramophone.Gramafon();
        Assert.True(record.ActiveSelf && !room.ActiveSelf);
        // Half a second short of the record's 17.5 s, so it must still be playing.
        rig.Run(17f);
        // Played once more, not cut short by the first run's end.
        Assert.True(record.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Igor_is_in_the_house_only_until_the_streets_were_reached(int migun, bool shown)
    {
        var rig = new LightRig();
        rig.Game.Settings.SetInt(StoredKeys.Migun, migun);
        // The objects start in the opposite state to the expected one, so the script itself must
        // have set them, whether to shown or to hidden.
        var igor = rig.Object("IgorMigun", active: !shown);
        var block = rig.Object("Block", active: !shown);
        var es = rig.Object("ES", active: !shown);
        rig.Object("LZSOL").AddComponent<LZSOL>(l => { l.IgorMigun = igor; l.Block = block; l.ES = es; });
        Assert.True(igor.ActiveSelf == shown && block.ActiveSelf == shown && es.ActiveSelf == shown);

        // The other half of the rule: the streets script writes the 1 that the house script reads
        // as hidden.
        var streets = new LightRig();
        streets.Object("LZOL_2").AddComponent<LZOL_2>();
        streets.Run(0.05f);
        Assert.Equal(1, streets.Game.Settings.GetInt(StoredKeys.Migun));
    }

    [Fact]
    public void Movers_turn_at_their_speeds_and_a_timed_prop_goes()
    {
        var rig = new LightRig();
        var spin = rig.Object("Spin1").AddComponent<Spin1>();
        var fan = rig.Object("Fan").AddComponent<Nightreel.Game.LevelScripts.fanRotate>(f => f.rotationSpeed = new Vector3(0, 90, 0));
        // Tipped by 90 degrees so that the object's own axis and the world's vertical differ;
        // upright, the two kinds of turning would look the same.
        fan.Transform.Rotation = MathX.Euler(90, 0, 0);
        var clouds = rig.Object("Clouds").AddComponent<Clouds_Rotation>(c => c.Speed = -30f);
        clouds.Transform.Rotation = MathX.Euler(90, 0, 0);
        var prop = rig.Object("Prop").AddComponent<destroyAfter>(d => d.destroyTime = 1f);
        var tipped = MathX.Euler(90, 0, 0);
        rig.Run(1f);
        Assert.Equal(10f, Yaw(spin.Transform.Rotation), 1);
        // The fan turns about its own (tipped) axis, which stays put; the clouds about the world's vertical,
        // which keeps the height of every axis of theirs.
        Assert.Equal(90f, Angle(fan.Transform.Rotation, tipped), 1);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, tipped), Vector3.Transform(Vector3.UnitY, fan.Transform.Rotation)) < 1e-3f);
        // The speed is -30 but Angle has no sign, so 30 is expected.
        Assert.Equal(30f, Angle(clouds.Transform.Rotation, tipped), 1);
        Assert.Equal(Vector3.Transform(Vector3.UnitY, tipped).Y, Vector3.Transform(Vector3.UnitY, clouds.Transform.Rotation).Y, 3);
        Assert.Equal(Vector3.Transform(Vector3.UnitX, tipped).Y, Vector3.Transform(Vector3.UnitX, clouds.Transform.Rotation).Y, 3);
        rig.Run(0.05f);
        Assert.True(prop.Object.IsDestroyed);
    }

    /// <summary>
    /// Heading in degrees about the vertical, with -Z as forward. Unturned, forward is (0, 0, -1)
    /// and gives 0; a turn of 90 makes it (-1, 0, 0), and Atan2(1, 0) gives 90.
    /// </summary>
    private static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(-Vector3.UnitZ, q);
        return MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them: 0.7071
    /// gives 45, doubled to 90. Abs is needed because q and -q are the same rotation, and Clamp
    /// because rounding above 1 would make Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b)
        => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
