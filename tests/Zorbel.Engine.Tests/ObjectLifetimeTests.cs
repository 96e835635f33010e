/*
 * Pins down when objects and components wake, start, update and go away, mostly by recording the
 * calls a component receives while the world is stepped by hand. Destroy waits for a step to take
 * effect, whereas DestroyImmediate acts at once, and several tests depend on that difference. The
 * world is static, so it is reset before and after each test, and frame counts start again from
 * there.
 */
using Zorbel.Engine.UI;

namespace Zorbel.Engine.Tests;

public sealed class ObjectLifetimeTests : IDisposable
{
    public ObjectLifetimeTests() => World.Reset();

    public void Dispose() => World.Reset();

    /// <summary>
    /// Lists each lifecycle call in the order received, so a test can compare the whole history or
    /// just its last entry.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Component_calls_come_in_the_documented_order()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Awake and OnEnable come during AddComponent itself; Start waits for the first step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        World.Step(Time.FixedStep);
        World.Step(Time.FixedStep);
        // The object still gets its Update in the step after this call, hence three updates in
        // all; OnDisable and OnDestroy follow at the end of that step.
        GameObject.Destroy(go);
        World.Step(Time.FixedStep);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update", "Update", "OnDisable", "OnDestroy" }, r.Calls);
    }

    /// <summary>
    /// Makes a new child under its own object while that object is being destroyed.
    /// </summary>
    private sealed class LeavesAChild : Behaviour
    {
        public GameObject? Child;
        protected internal override void OnDestroy() => Child = new GameObject("left behind", GameObject.Transform);
    }

    [Fact]
    public void An_object_put_under_a_destroyed_one_stays_in_the_world_and_goes_with_its_reset()
    {
        var dead = new GameObject("dead");
        GameObject.Destroy(dead);
        World.Step(Time.FixedStep);
        var moved = new GameObject("moved");
        // Both ways of getting under a dead parent are tried, SetParent here and the constructor
        // below. Each must leave the object without a parent yet still part of the world, so that
        // it is updated and the reset reaches it.
        moved.Transform.SetParent(dead.Transform);
        var made = new GameObject("made", dead.Transform);
        var r = made.AddComponent<Recorder>();
        World.Step(Time.FixedStep);

        Assert.Null(moved.Transform.Parent);
        Assert.Null(made.Transform.Parent);
        Assert.Contains("Update", r.Calls);
        World.Reset();
        Assert.True(moved.IsDestroyed);
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void A_child_made_while_its_parent_goes_goes_with_it()
    {
        var go = new GameObject("parent");
        var leaver = go.AddComponent<LeavesAChild>();
        // The child comes into being in the middle of the reset, so a reset that went only through
        // the objects present at its start would miss it.
        World.Reset();
        Assert.NotNull(leaver.Child);
        Assert.True(leaver.Child!.IsDestroyed);
    }

    /// <summary>Ways a component leaves the world: itself, its object or its object's parent, at once or at the frame's end.</summary>
    private static readonly (string What, Action<Component> Destroy)[] s_ends =
    [
        ("the component at once", c => GameObject.DestroyImmediate(c)),
        ("its object at once", c => GameObject.DestroyImmediate(c.GameObject)),
        ("its parent at once", c => GameObject.DestroyImmediate(c.Transform.Parent!.GameObject)),
        ("the component at the frame's end", c =>
        {
            // The step carries out the pending removal, so the component is gone when the action
            // returns, just as with the immediate ways.
            GameObject.Destroy(c);
            World.Step(Time.FixedStep);
        }),
        ("its parent at the frame's end", c =>
        {
            GameObject.Destroy(c.Transform.Parent!.GameObject);
            World.Step(Time.FixedStep);
        }),
    ];

    /// <summary>Every order of attaching three components (steps 0 to 2) and destroying each after its attaching (3 to 5).</summary>
    private static IEnumerable<int[]> Orders(int[] done)
    {
        // All six steps are placed, so the order is complete.
        if (done.Length == 6)
        {
            yield return done;
            yield break;
        }
        // Step s from 3 up destroys component s - 3 and is allowed only once that one is attached.
        // After [0] the next step may be 1, 2 or 3, but not 4 or 5. This gives 6! / 2³ = 90
        // orders.
        foreach (int step in Enumerable.Range(0, 6).Where(s => !done.Contains(s) && (s < 3 || done.Contains(s - 3))))
        {
            foreach (int[] order in Orders([.. done, step]))
                yield return order;
        }
    }

    [Fact]
    public void Finding_all_of_a_kind_finds_the_live_ones_after_attaching_and_destroying_in_every_order()
    {
        foreach (int[] order in Orders([]))
        {
            foreach ((string what, Action<Component> destroy) in s_ends)
            {
                World.Reset();
                // Each object has a holder of its own, so destroying a parent takes just one
                // canvas with it.
                GameObject[] objects = Enumerable.Range(0, 3).Select(i => new GameObject("canvas" + i, new GameObject("holder" + i).Transform)).ToArray();
                var canvases = new Canvas[3];
                var live = new List<Canvas>();
                foreach (int step in order)
                {
                    // Steps i and i + 3 concern the same canvas: step 4 destroys the one step 1
                    // attached.
                    int i = step % 3;
                    if (step < 3)
                        live.Add(canvases[i] = objects[i].AddComponent<Canvas>());
                    else
                    {
                        destroy(canvases[i]);
                        // Destroyed components compare equal to each other, but earlier ones have
                        // already left the list, so this removes the right one.
                        live.Remove(canvases[i]);
                    }
                    // What a walk of every object finds, against what the lookup of live kinds lets the search find.
                    string found = string.Join(",", World.FindAll<Canvas>().Select(c => c.GameObject.Name));
                    // The found names are not sorted, so the search must give them in the order
                    // the objects were made, whatever the order of attaching.
                    string expected = string.Join(",", live.OrderBy(c => c.GameObject.Name).Select(c => c.GameObject.Name));
                    Assert.True(found == expected, $"steps {string.Join(" ", order)}, destroying {what}: found [{found}], live [{expected}]");
                    Assert.Equal(live.Count > 0, World.FindFirst<Canvas>(includeInactive: true) is not null);
                }
            }
        }
    }

    [Fact]
    public void A_destroyed_object_compares_equal_to_null()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        GameObject.Destroy(go);
        // Until the step runs, a destroyed object still counts as present.
        Assert.False(go == null);
        World.Step(Time.FixedStep);
        Assert.True(go == null);
        Assert.True(r == null);
        Assert.Null(World.Find("a"));
    }

    [Fact]
    public void An_inactive_parent_stops_its_childrens_updates()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        // Switched off before any step has run, so the last call is OnDisable and no Update
        // precedes it.
        parent.SetActive(false);
        World.Step(Time.FixedStep);
        Assert.DoesNotContain("Update", r.Calls);
        Assert.Equal("OnDisable", r.Calls[^1]);
        parent.SetActive(true);
        World.Step(Time.FixedStep);
        Assert.Equal("Update", r.Calls[^1]);
    }

    [Fact]
    public void A_behaviour_disabled_before_it_is_added_wakes_but_gets_no_calls_until_enabled()
    {
        // The component is built by hand because AddComponent<T>() would enable it while adding
        // it, before the test could switch it off.
        var r = new Recorder { Enabled = false };
        new GameObject("a").AddComponent(r);
        World.Step(Time.FixedStep);
        Assert.Equal(new[] { "Awake" }, r.Calls);
        r.Enabled = true;
        World.Step(Time.FixedStep);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, r.Calls);
    }

    /// <summary>
    /// Logs its starts and updates with the frame number; the one labelled first also makes another
    /// during its first update.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public List<string> Log = new();
        public string Label = "";
        public Spawner? Made;

        protected internal override void Start() => Log.Add(Label + " start " + Time.FrameCount);

        protected internal override void Update()
        {
            Log.Add(Label + " update " + Time.FrameCount);
            if (Label == "first" && Made == null)
            {
                Made = new GameObject("made").AddComponent<Spawner>();
                // Setting the log and label after AddComponent is early enough only because Start
                // does not run before the next frame.
                Made.Log = Log;
                Made.Label = "made";
            }
        }
    }

    [Fact]
    public void Behaviours_update_in_the_order_added_and_one_added_during_a_frame_starts_in_the_next()
    {
        var log = new List<string>();
        Spawner first = new GameObject("a").AddComponent<Spawner>();
        first.Log = log;
        first.Label = "first";
        Spawner second = new GameObject("b").AddComponent<Spawner>();
        second.Log = log;
        second.Label = "second";
        World.Step(Time.FixedStep);
        World.Step(Time.FixedStep);
        // Within a frame the starts come before the updates, so the new one starts ahead of the
        // older ones' updates in frame 2, but updates after them.
        Assert.Equal(new[]
        {
            "first start 1", "second start 1", "first update 1", "second update 1",
            "made start 2", "first update 2", "second update 2", "made update 2",
        }, log);
    }
}
