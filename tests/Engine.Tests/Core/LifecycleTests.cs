/*
 * Checks when the engine calls a component's lifecycle methods and how objects are activated,
 * destroyed, copied and found. Recorder logs its calls in order, and tests step a headless host
 * and compare the log. Awake and OnEnable run at once on an active object, while Start and the
 * updates wait for a frame, so the point at which a test reads the log matters.
 */
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void CallsRunInEngineOrderFromCreationToDestroy()
    {
        using var host = TestHost.Empty();
        var r = TestHost.Add<Recorder>();
        // No frame has run yet, so these two calls come from adding the component itself.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.Calls);

        r.Calls.Clear();
        // Destroy only marks the object: the log stays empty until the next step, where the object
        // still gets its full round of updates before OnDisable and OnDestroy.
        GameObject.Destroy(r.GameObject);
        Assert.Empty(r.Calls);
        host.Step();
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls);
        Assert.True(r.GameObject.IsDestroyed);
    }

    [Fact]
    public void InactiveObjectDefersAwakeUntilActivatedAndSkipsUpdates()
    {
        using var host = TestHost.Empty();
        var go = new GameObject("Sleeper");
        // The object must be inactive before the component is added, or Awake would run during
        // AddComponent.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.Step(3);
        Assert.Empty(r.Calls);

        go.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        host.Step();
        Assert.Equal("Start", r.Calls[2]);

        r.Calls.Clear();
        // Switching off and on again repeats neither Awake nor Start, and both calls arrive
        // without a frame in between.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(["OnDisable", "OnEnable"], r.Calls);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndStartRunsOnce()
    {
        using var host = TestHost.Empty();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform).AddComponent<Recorder>();
        host.Step();
        parent.SetActive(false);
        // The child keeps its own ActiveSelf flag while the parent switches it off through the
        // hierarchy, which is why it comes back with the parent.
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
        host.Step();
        parent.SetActive(true);
        host.Step();
        Assert.Equal(1, child.Calls.Count(c => c == "Start"));
        // Skip(1) drops the OnEnable from creation, leaving the pair caused by the parent.
        Assert.Equal(["OnDisable", "OnEnable"], child.Calls.Where(c => c is "OnDisable" or "OnEnable").Skip(1));
    }

    [Fact]
    public void ObjectsCreatedDuringUpdateStartOnTheNextFrame()
    {
        using var host = TestHost.Empty();
        Recorder? spawned = null;
        var spawner = TestHost.Add<Spawner>();
        spawner.Spawn = () => spawned = TestHost.Add<Recorder>("Spawned");
        host.Step();
        Assert.NotNull(spawned);
        // The object was spawned during Update, yet it gets no LateUpdate in that frame: a
        // component that has not started receives no updates.
        Assert.Equal(["Awake", "OnEnable"], spawned.Calls);
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], spawned.Calls);
    }

    private sealed class Spawner : Component
    {
        public Action? Spawn { get; set; }

        protected internal override void Update()
        {
            Spawn?.Invoke();
            // Clearing the action makes it run once; otherwise the second step would spawn another
            // recorder and replace the one under test.
            Spawn = null;
        }
    }

    [Fact]
    public void InstantiateCopiesChildrenAndRepointsInnerReferences()
    {
        using var host = TestHost.Empty();
        var template = new GameObject("Hurdle") { Tag = "Obstacle" };
        var part = new GameObject("Part", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Target = part;
        // Despite its name, Outside points at the template's own root. That lies within the copied
        // tree, so the copy must point at its own root instead.
        holder.Outside = template;
        var copy = GameObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        Assert.Equal("Obstacle", copy.Tag);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copied.Target);
        Assert.Same(copy, copied.Outside);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        // The template's Awake ran before Target was set and left this flag false. True here
        // therefore comes from the copy's own Awake, and shows that children and references were
        // in place before it ran.
        Assert.True(copied.AwakeSawItsOwnChild);
    }

    private sealed class Holder : Component
    {
        public GameObject? Target;
        public GameObject? Outside;
        public bool AwakeSawItsOwnChild;
        protected override void Awake() => AwakeSawItsOwnChild = Target?.Transform.Parent == Transform;
    }

    [Fact]
    public void FindSkipsInactiveObjectsAndFindsByTagAndType()
    {
        using var host = TestHost.Empty();
        var finish = new GameObject("Goal") { Tag = "Finish" };
        var hidden = new GameObject("Hidden");
        // The recorder sits on the hidden object alone, so the lookup by type finds it just when
        // inactive objects are included.
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        Assert.Same(finish, GameObject.FindWithTag("Finish"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(GameObject.FindFirstObjectByType<Recorder>());
        Assert.NotNull(GameObject.FindFirstObjectByType<Recorder>(includeInactive: true));
    }
}
