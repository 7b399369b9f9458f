/*
 * Pins down the order in which the engine calls component hooks, and when objects wake, sleep and
 * die. Recorder components write each hook they receive into a journal shared by the test, so one
 * list shows the order across several objects. Spawner runs an action from inside Update, which
 * lets a test create or destroy objects in the middle of a frame. Most tests step the world,
 * compare the journal and clear it, so that the next comparison covers only what happened since.
 */
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void HooksRunInOrderAndOnlyWhileActive()
    {
        var test = new TestWorld();
        var journal = new List<string>();
        // The setup callback has to run before Awake: otherwise the first entry would land in the
        // recorder's own default list and be missing from this journal.
        var a = new GameObject("a", test.World).AddComponent<Recorder>(r => r.Setup("a", journal));
        var b = new GameObject("b", test.World).AddComponent<Recorder>(r => r.Setup("b", journal));

        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
        journal.Clear();

        test.Step();
        // Each phase finishes for all objects before the next begins, so b.Start comes before
        // a.Update.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
        journal.Clear();

        b.GameObject.SetActive(false);
        test.Step();
        // OnDisable comes from SetActive itself, ahead of the step, and b then gets neither Update
        // nor LateUpdate.
        Assert.Equal(["b.OnDisable", "a.Update", "a.LateUpdate"], journal);
        journal.Clear();

        b.GameObject.SetActive(true);
        test.Step();
        // Waking again brings OnEnable but no second Start, which a component gets once in its
        // life.
        Assert.Equal(["b.OnEnable", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void ChildrenOfAnInactiveParentSleepUntilTheParentWakes()
    {
        var test = new TestWorld();
        var journal = new List<string>();
        var parent = new GameObject("parent", test.World);
        // The parent sleeps before the child exists, so even the child's Awake has to wait for the
        // parent to wake.
        parent.SetActive(false);
        var child = GameObject.CreateChild("child", parent.Transform);
        child.AddComponent<Recorder>(r => r.Setup("child", journal));

        // ActiveSelf holds the object's own switch and stays true, while ActiveInHierarchy also
        // depends on the ancestors.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        test.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        test.Step();
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], journal);
    }

    [Fact]
    public void ComponentCreatedDuringUpdateStartsNextFrame()
    {
        var test = new TestWorld();
        var journal = new List<string>();
        var spawnerObject = new GameObject("spawner", test.World);
        // The new object appears while the world is in its Update phase, after this frame's Start
        // phase has gone by.
        spawnerObject.AddComponent<Spawner>(s => s.Spawn = () => new GameObject("late", test.World).AddComponent<Recorder>(r => r.Setup("late", journal)));

        test.Step();
        // Awake and OnEnable run at once inside AddComponent. Start, Update and LateUpdate all
        // wait for the next frame, so LateUpdate never comes before Start.
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);
        journal.Clear();
        test.Step();
        Assert.Equal(["late.Start", "late.Update", "late.LateUpdate"], journal);
    }

    [Fact]
    public void DisabledComponentNeitherStartsNorUpdatesUntilEnabled()
    {
        var test = new TestWorld();
        var journal = new List<string>();
        var recorder = new GameObject("a", test.World).AddComponent<Recorder>(r =>
        {
            r.Setup("a", journal);
            // Switched off inside the setup callback, hence before OnEnable could run; Awake
            // depends on the object being active, not on this switch.
            r.Enabled = false;
        });
        test.Step();
        Assert.Equal(["a.Awake"], journal);

        recorder.Enabled = true;
        test.Step();
        // The journal was not cleared, so the single a.Awake also shows that enabling does not
        // wake the component again.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
    }

    [Fact]
    public void SwitchedOffAndOnBeforeItsFirstFrameStartsOnce()
    {
        var test = new TestWorld();
        var journal = new List<string>();
        var flicker = new GameObject("flicker", test.World).AddComponent<Recorder>(r => r.Setup("flicker", journal));
        var sleeper = new GameObject("sleeper", test.World).AddComponent<Recorder>(r => r.Setup("sleeper", journal));
        // Every switch-on before the first frame could queue another Start; the journal must still
        // show just one.
        flicker.Enabled = false;
        flicker.Enabled = true;
        flicker.Enabled = false;
        flicker.Enabled = true;
        sleeper.Enabled = false;
        // Drops the Awake, OnEnable and OnDisable entries made so far, so only the frames are
        // compared.
        journal.Clear();

        test.Step();
        test.Step();
        Assert.Equal(["flicker.Start", "flicker.Update", "flicker.LateUpdate", "flicker.Update", "flicker.LateUpdate"], journal);
        journal.Clear();

        sleeper.Enabled = true;
        sleeper.Enabled = false;
        sleeper.Enabled = true;
        test.Step();
        // The three toggles report at once, before the step. Sleeper's pending Start then runs
        // ahead of all updates, although flicker started two frames earlier.
        Assert.Equal(["sleeper.OnEnable", "sleeper.OnDisable", "sleeper.OnEnable", "sleeper.Start", "flicker.Update", "sleeper.Update", "flicker.LateUpdate", "sleeper.LateUpdate"], journal);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrameForTheWholeTree()
    {
        var test = new TestWorld();
        var journal = new List<string>();
        var root = new GameObject("root", test.World);
        root.AddComponent<Recorder>(r => r.Setup("root", journal));
        var child = GameObject.CreateChild("child", root.Transform);
        child.AddComponent<Recorder>(r => r.Setup("child", journal));
        // The killer is a separate root added last, so its Update asks for the destruction after
        // root and child have had theirs.
        var killer = new GameObject("killer", test.World).AddComponent<Spawner>(s => s.Spawn = root.Destroy);
        test.Step();

        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Only the killer is left as a root.
        Assert.Equal(1, test.World.RootCount);
        // LateUpdate still runs after the request, so destruction waits for the end of the frame.
        // The whole tree is disabled before any OnDestroy, parent first in both passes. SkipWhile
        // drops only the leading Awake and OnEnable entries.
        Assert.Equal(
            ["root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate", "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy"],
            journal.SkipWhile(e => e.EndsWith("Awake", StringComparison.Ordinal) || e.EndsWith("OnEnable", StringComparison.Ordinal)));
        killer.Enabled = false;
        journal.Clear();
        test.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void SetLayerRecursivelyReachesEveryDescendant()
    {
        var world = new TestWorld().World;
        var root = new GameObject("root", world);
        var child = GameObject.CreateChild("child", root.Transform);
        var grandchild = GameObject.CreateChild("grandchild", child.Transform);

        // Starts at the middle object, so the root's untouched 0 shows that the change goes down
        // the tree and not up.
        child.SetLayerRecursively(6);

        Assert.Equal(0, root.Layer);
        Assert.Equal(6, child.Layer);
        Assert.Equal(6, grandchild.Layer);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDeactivates()
    {
        var test = new TestWorld();
        var journal = new List<string>();
        var sleeping = new GameObject("sleeping", test.World);
        sleeping.SetActive(false);
        var mover = new GameObject("mover", test.World);
        mover.AddComponent<Recorder>(r => r.Setup("mover", journal));
        journal.Clear();

        mover.Transform.SetParent(sleeping.Transform);

        Assert.False(mover.ActiveInHierarchy);
        // Only OnDisable is expected: the mover is put to sleep by its new parent, not destroyed.
        Assert.Equal(["mover.OnDisable"], journal);
        // Sleeping is already the mover's parent, so this would close a cycle in the hierarchy and
        // has to throw.
        Assert.Throws<InvalidOperationException>(() => sleeping.Transform.SetParent(mover.Transform));
    }

    private sealed class Recorder : Component
    {
        private string name = "";
        private List<string> journal = [];

        /// <summary>
        /// Call this from the AddComponent callback; entries made earlier go to the default list,
        /// which no test reads.
        /// </summary>
        public void Setup(string recorderName, List<string> log)
        {
            name = recorderName;
            journal = log;
        }

        protected internal override void Awake() => journal.Add($"{name}.Awake");

        protected internal override void OnEnable() => journal.Add($"{name}.OnEnable");

        protected internal override void Start() => journal.Add($"{name}.Start");

        protected internal override void Update() => journal.Add($"{name}.Update");

        protected internal override void LateUpdate() => journal.Add($"{name}.LateUpdate");

        protected internal override void OnDisable() => journal.Add($"{name}.OnDisable");

        protected internal override void OnDestroy() => journal.Add($"{name}.OnDestroy");
    }

    private sealed class Spawner : Component
    {
        private bool done;

        public Action Spawn { get; set; } = () => { };

        protected internal override void Update()
        {
            if (!done)
            {
                // Set before the call, so the action runs at most once even if it throws or leads
                // back here.
                done = true;
                Spawn();
            }
        }
    }
}
