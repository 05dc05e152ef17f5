/*
 * Brings a player into contact with one kind of object per case and checks which sound is raised,
 * how often and how strongly. The contacts are handed over directly through the character
 * fixture's helpers, with no frame run by the test, and the recording sound service counts what
 * follows.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Services;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Building;
using Heft.Tests.Characters;

namespace Heft.Tests.Audio;

public class ContactSoundTests
{
    /// <summary>What the player meets, and the one sound it must raise (none for the plain floor).</summary>
    [Theory]
    [InlineData("water", SoundEvent.Splash, 1f)]
    [InlineData("thick wall", SoundEvent.WallHit, -1f)]
    [InlineData("obstacle shot", SoundEvent.WallHit, -1f)]
    [InlineData("floor", null, 0f)]
    [InlineData("trampoline", SoundEvent.TrampolineBounce, -1f)]
    [InlineData("gate 4m", SoundEvent.GatePassed, 4f)]
    [InlineData("checkpoint", SoundEvent.CheckpointReturn, 1f)]
    public void Each_contact_raises_its_sound_once(string what, SoundEvent? expected, float strength)
    {
        var fx = new CharacterFixture();
        var player = fx.AddPlayer(new Vector3(0, 0, 500));
        // Down at 30 and forward at 40 makes a speed of 50, so strengths that grow with speed have
        // something to grow from.
        player.Body.Velocity = new Vector3(0, -30, 40);
        var events = (RecordingSoundEvents)fx.Runtime.Services.Sound;
        float? heard = null;
        // Subscribed before the contact; it keeps the last strength, which is the only one once
        // the total is shown to be 1.
        events.Raised += (_, _, s) => heard = s;

        switch (what)
        {
            case "water": CharacterFixture.TriggerEnter(player, fx.Volume("Water", Tags.WaterSurface).GetComponent<Collider>()!); break;
            case "thick wall": fx.CollisionEnter(player, CharacterFixture.Hit(player, fx.Solid("Wall", Tags.WallThick), -Vector3.UnitZ)); break;
            case "obstacle shot": fx.CollisionEnter(player, CharacterFixture.Hit(player, fx.Solid("Shot", Tags.Bullet), -Vector3.UnitZ)); break;
            case "floor": fx.CollisionEnter(player, CharacterFixture.Hit(player, fx.Solid("Floor", Tags.Floor), Vector3.UnitY)); break;
            case "trampoline":
                {
                    var assembly = SceneBuilder.Node("Trampoline", null, new Vector3(0, -10, 500));
                    // The tag and collider sit on the grandchild, Trampoline > Frame > Top, and
                    // the contact is made with that part and not with the root.
                    var top = SceneBuilder.Node("Top", SceneBuilder.Node("Frame", assembly), tag: Tags.Trampo);
                    top.AddComponent<BoxCollider>();
                    fx.Runtime.AddToScene(assembly);
                    fx.CollisionEnter(player, CharacterFixture.Hit(player, top, Vector3.UnitY));
                    break;
                }
            case "gate 4m":
                {
                    // The expected strength of 4 matches the gate's name, the only thing about
                    // this box that carries the number.
                    var gate = SceneBuilder.TriggerBox("4m", null, Vector3.Zero, Vector3.One, Tags.Multiply);
                    fx.Runtime.AddToScene(gate);
                    CharacterFixture.TriggerEnter(player, gate.GetComponent<Collider>()!);
                    break;
                }
            // The checkpoint case touches nothing and calls the return itself; a misspelt case
            // name would end up here too.
            default: player.BackToOrigin(); break;
        }

        if (expected is not SoundEvent sound)
        {
            Assert.Equal(0, events.Total);
            return;
        }
        // Together these two counts show that the expected sound came once and that no other sound
        // came with it.
        Assert.Equal(1, events.Count(sound));
        Assert.Equal(1, events.Total);
        // A strength of -1 only asks for a positive one (it grows with the speed or the throw).
        if (strength < 0f) Assert.True(heard > 0f);
        else Assert.Equal(strength, heard);
    }
}
