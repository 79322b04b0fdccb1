/*
 * Checks the number panels that hang over monsters in a running stage: where a panel sits on the
 * canvas, when it hides, how queued numbers are summed and spaced, and that it goes away with its
 * entity. Each test gets a fresh stage already stepped into play, adds a monster two units from
 * the player and creates a panel for it, then steps frames and reads the panel back. Positions are
 * held against a projection worked out here, within half a canvas unit.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Tests.Stage;
using Munch.Game.UI;

namespace Munch.Game.Tests.PlayScreen;

public sealed class FloatingPanelTests : IDisposable
{
    private readonly StageFixture _stage = new();

    public FloatingPanelTests() => _stage.StepIntoPlay();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Projects the eat dummy, or the mover's position when there is no model or dummy, to the
    /// viewport, scales the 0 to 1 result to pixels and divides by the canvas scale, which gives
    /// the units of the panel's LocalPosition.
    /// </summary>
    private static Vector2 Expected(EntityBase entity, Camera camera)
    {
        var point = entity.getModel?.GetDummy(Munch.Game.Tables.Enums.eDUMMY.eat)?.Position ?? entity.getMover!.getPos;
        var v = camera.WorldToViewportPoint(point);
        return new Vector2(v.X * Screen.Width, v.Y * Screen.Height) / UICanvas.Scale;
    }

    [Fact]
    public void A_panel_follows_its_entity_hides_its_numbers_off_screen_and_goes_with_the_entity()
    {
        var monster = StageFixture.AddMonster(StageFixture.Player.Transform.Position + new Vector3(2f, 0f, 0f));
        var panel = UIPanelObject.CreateInstance(monster)!;
        _stage.Game.Step();
        Assert.True(panel.isVisible);
        Assert.True(panel.attach!.ActiveSelf);
        var at = panel.Transform.LocalPosition;
        Assert.Equal(Expected(monster, Camera.Main!), new Vector2(at.X, at.Y), new Vector2Comparer());

        // a world camera of the panel's own, turned away from the entity and back
        var main = Camera.Main!;
        var camera = new SceneObject("PanelCamera").AddComponent<Camera>();
        camera.Orthographic = main.Orthographic;
        camera.OrthographicSize = main.OrthographicSize;
        camera.Transform.Rotation = main.Transform.Rotation;
        camera.Transform.Position = main.Transform.Position + new Vector3(1000f, 0f, 0f);
        panel.playCamera = camera;
        _stage.Game.Step();
        Assert.False(panel.isVisible);
        Assert.False(panel.attach.ActiveSelf);
        // An off-screen panel is not moved: it keeps the last position it had while visible.
        Assert.Equal(at, panel.Transform.LocalPosition);

        // One unit of offset keeps the monster in view but moves its projection by more than the
        // comparer's tolerance, so the two position asserts below tell the panel's own camera from
        // Camera.Main.
        camera.Transform.Position = main.Transform.Position + new Vector3(1f, 0f, 0f);
        _stage.Game.Step();
        Assert.True(panel.attach.ActiveSelf);
        at = panel.Transform.LocalPosition;
        Assert.Equal(Expected(monster, camera), new Vector2(at.X, at.Y), new Vector2Comparer());
        Assert.NotEqual(Expected(monster, main), new Vector2(at.X, at.Y), new Vector2Comparer());

        EntityBase.DeleteEntity(monster);
        _stage.Game.Step(3);
        Assert.False(panel.Exists());
    }

    [Fact]
    public void Queued_damage_sums_heal_follows_half_a_second_later_and_a_hidden_number_is_reused()
    {
        var monster = StageFixture.AddMonster(StageFixture.Player.Transform.Position + new Vector3(2f, 0f, 0f));
        var panel = UIPanelObject.CreateInstance(monster)!;
        var queue = new PanelDamageDataMgr(panel);
        var damage = panel.GetTextList(UIPanelMgr.eTEXT_STATE.damage);
        var heal = panel.GetTextList(UIPanelMgr.eTEXT_STATE.heal);
        queue.Add(monster, UIPanelMgr.eTEXT_STATE.damage, 10);
        queue.Add(monster, UIPanelMgr.eTEXT_STATE.heal, 4);
        queue.Add(monster, UIPanelMgr.eTEXT_STATE.damage, 5);
        queue.Add(monster, UIPanelMgr.eTEXT_STATE.damage, 7);
        var frames = new List<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            int before = damage.Count + heal.Count;
            queue.Update();
            if (damage.Count + heal.Count != before)
            {
                frames.Add(frame);
            }
            _stage.Game.Step();
        }
        // 10 + 5 + 7 = 22: the damage queued on both sides of the heal becomes one number, and the
        // heal stays out of the sum.
        Assert.Equal("22", Assert.Single(damage).textShow!.Text);
        Assert.Equal("4", Assert.Single(heal).textShow!.Text);
        Assert.Equal(2, frames.Count);
        Assert.Equal(0, frames[0]);
        // Half a second is 30 frames at 60 per second; the extra one allows for rounding in the
        // summed frame times.
        Assert.InRange(frames[1] - frames[0], 30, 31);

        // once the first damage number has lived its life it is taken again
        _stage.Game.StepSeconds(1.1f);
        Assert.False(damage[0].isShow);
        queue.Add(monster, UIPanelMgr.eTEXT_STATE.damage, 3);
        queue.Update();
        // Assert.Single shows that the list did not grow, so the hidden entry took the new text.
        Assert.Equal("3", Assert.Single(damage).textShow!.Text);
        Assert.True(damage[0].isShow);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.5f;

        /// <summary>
        /// Vectors that differ slightly can count as equal here, and equal values must share a hash
        /// code, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
