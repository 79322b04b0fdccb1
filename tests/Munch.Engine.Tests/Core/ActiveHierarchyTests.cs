/*
 * Checks that an object counts as active only while it and all its ancestors are switched on, and
 * that this holds at once after a change, not at the next frame. Counter shows the effect on
 * updates, since its count rises only in frames where the runtime calls it. Fixed scenarios cover
 * switching, reparenting, creation and destruction. A seeded random run then compares the engine's
 * answer with ActiveByWalk, which works it out afresh from the parent chain.
 */
namespace Munch.Engine.Tests.Core;

public sealed class ActiveHierarchyTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        public override void Update() => Updates++;
    }

    [Fact]
    public void Deactivating_a_grandparent_hides_a_grandchild_at_once_and_a_child_inactive_itself_stays_hidden_after()
    {
        var top = new SceneObject("top");
        var middle = new SceneObject("middle", top.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        var counter = leaf.AddComponent<Counter>();
        _f.Step();
        Assert.Equal(1, counter.Updates);

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(counter.IsActiveAndEnabled);
        // The object's own flag is untouched by its ancestor, which is why it can come back
        // without being switched on itself.
        Assert.True(leaf.ActiveSelf);
        _f.Step();
        Assert.Equal(1, counter.Updates);

        // Switching middle off while top is already off changes nothing visible yet. It matters on
        // the next line, where top comes back and middle must hold leaf back.
        middle.SetActive(false);
        top.SetActive(true);
        Assert.True(top.ActiveInHierarchy);
        Assert.False(middle.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);

        middle.SetActive(true);
        Assert.True(counter.IsActiveAndEnabled);
        _f.Step();
        Assert.Equal(2, counter.Updates);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_hides_the_subtree_and_moving_it_back_shows_it()
    {
        var shown = new SceneObject("shown");
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var child = new SceneObject("child", shown.Transform);
        var grandchild = new SceneObject("grandchild", child.Transform);

        child.Transform.SetParent(hidden.Transform);
        Assert.False(child.ActiveInHierarchy);
        // The grandchild was not moved itself, so the new state has to reach the whole subtree.
        Assert.False(grandchild.ActiveInHierarchy);

        child.Transform.SetParent(shown.Transform, worldPositionStays: false);
        Assert.True(child.ActiveInHierarchy);
        Assert.True(grandchild.ActiveInHierarchy);

        child.Transform.SetParent(hidden.Transform);
        // Moving to no parent makes child a root, and with no inactive ancestor left its subtree
        // shows again.
        child.Transform.SetParent(null);
        Assert.True(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void A_child_activated_or_created_under_an_inactive_parent_stays_inactive_until_the_parent_is_activated()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.SetActive(false);
        parent.SetActive(false);
        // Sets the child's own flag only. The inactive parent still hides it, and the flag takes
        // effect once the parent is switched on.
        child.SetActive(true);
        var born = new SceneObject("born", parent.Transform);
        var counter = born.AddComponent<Counter>();
        Assert.False(child.ActiveInHierarchy);
        Assert.False(born.ActiveInHierarchy);
        _f.Step();
        Assert.Equal(0, counter.Updates);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.True(born.ActiveInHierarchy);
        _f.Step();
        Assert.Equal(1, counter.Updates);
    }

    [Fact]
    public void The_hierarchy_state_matches_a_walk_of_the_chain_through_a_seeded_run_of_changes()
    {
        // The fixed seed repeats the same changes on each run, so a failure can be reproduced.
        // Adding, removing or reordering a call to random changes everything that follows.
        var random = new Random(7);
        var objects = new SceneObject[12];
        for (int i = 0; i < objects.Length; i++)
        {
            // Picks a parent among the objects already made, so the starting tree has one root and
            // no cycles.
            objects[i] = new SceneObject($"o{i}", i == 0 ? null : objects[random.Next(i)].Transform);
        }
        for (int step = 0; step < 400; step++)
        {
            var target = objects[random.Next(objects.Length)];
            if (random.Next(3) == 0)
            {
                var parent = objects[random.Next(objects.Length)].Transform;
                // Skips a candidate inside the target's own subtree, since that move would form a
                // cycle and ActiveByWalk would never reach a root.
                if (!parent.IsChildOf(target.Transform))
                {
                    target.Transform.SetParent(random.Next(4) == 0 ? null : parent);
                }
            }
            else
            {
                target.SetActive(random.Next(2) == 0);
            }
            // Every object is compared after every step, because one change can affect a whole
            // subtree and a stale value could be hidden by a later change.
            foreach (var obj in objects)
            {
                Assert.Equal(ActiveByWalk(obj), obj.ActiveInHierarchy);
            }
        }
    }

    [Fact]
    public void A_destroyed_child_of_an_inactive_parent_is_inactive_and_leaves_the_parent_at_the_frame_end()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var counter = child.AddComponent<Counter>();
        parent.SetActive(false);
        EngineObject.Destroy(child);
        Assert.False(counter.IsActiveAndEnabled);
        // Removal waits for the end of the frame, so the parent's child count is read only after
        // this step.
        _f.Step();
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(counter.IsActiveAndEnabled);
        Assert.Equal(0, counter.Updates);
    }

    /// <summary>
    /// Climbs from the object to its root and stops at the first one switched off. It reads only
    /// ActiveSelf and Parent, so it does not depend on the ActiveInHierarchy value it is used to
    /// check.
    /// </summary>
    private static bool ActiveByWalk(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }
}
