/*
 * Checks what a clone shares with its template and what it gets anew. The first test fills a
 * component with references into the template's own tree, references to an object outside it, and
 * plain data, then compares the clone field by field. The second clones through a component
 * instead of an object and places the copy under a parent. Both use the awake counter to tell when
 * Awake ran, and on which of the two.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Core;

public sealed class CloneTests
{
    private sealed class Refs : Component
    {
        public Transform? inside;
        public SceneObject? outside;
        public Refs? self;
        public Component?[] array = Array.Empty<Component?>();
        public List<Transform> list = new();
        public int[] numbers = Array.Empty<int>();
        public int value;
        public int awakeCount;

        protected override void Awake() => awakeCount++;
    }

    [Fact]
    public void References_inside_the_tree_point_at_the_clone_and_outside_ones_are_kept()
    {
        using var engine = new TestEngine();
        var outside = new SceneObject("Outside");
        var template = new SceneObject("Template");
        // Deactivated before the component is added, so the template never wakes and the clone
        // starts inactive with a counter of 0.
        template.SetActive(false);
        var child = new SceneObject("Child", template.transform);
        var refs = template.AddComponent<Refs>();
        refs.inside = child.transform;
        refs.outside = outside;
        refs.self = refs;
        // Mixes the three cases: an element inside the tree is remapped to the clone, an outside
        // one is kept, and null stays null.
        refs.array = new Component?[] { child.transform, outside.transform, null };
        refs.list = new List<Transform> { child.transform, outside.transform };
        refs.numbers = new[] { 1, 2 };
        refs.value = 42;

        var clone = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var cr = clone.GetComponent<Refs>()!;
        var cloneChild = clone.transform.Find("Child")!;

        Assert.False(clone.activeSelf);
        Assert.Equal(0, cr.awakeCount);
        Assert.Same(cloneChild, cr.inside);
        Assert.Same(outside, cr.outside);
        Assert.Same(cr, cr.self);
        Assert.Same(cloneChild, cr.array[0]);
        Assert.Same(outside.transform, cr.array[1]);
        Assert.Null(cr.array[2]);
        Assert.NotSame(refs.array, cr.array);
        Assert.Equal(new[] { cloneChild, outside.transform }, cr.list);
        Assert.NotSame(refs.list, cr.list);
        Assert.NotSame(refs.numbers, cr.numbers);
        Assert.Equal(new[] { 1, 2 }, cr.numbers);
        Assert.Equal(42, cr.value);
        Assert.Equal(new Vector3(1, 2, 3), clone.transform.position);

        // Awake waits for this activation and runs on the clone alone; the template's counter
        // stays 0.
        clone.SetActive(true);
        Assert.Equal(1, cr.awakeCount);
        Assert.Equal(0, refs.awakeCount);
    }

    [Fact]
    public void Cloning_a_component_returns_the_matching_component_under_the_parent()
    {
        using var engine = new TestEngine();
        var parent = new SceneObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var template = new SceneObject("T");
        template.transform.localPosition = new Vector3(0, 1, 0);
        var refs = template.AddComponent<Refs>();

        var copy = EngineObject.Instantiate(refs, parent.transform);
        Assert.NotSame(refs, copy);
        Assert.Same(parent.transform, copy.transform.parent);
        // The template's local offset (0, 1, 0) is kept under the parent at (10, 0, 0), which
        // gives (10, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copy.transform.position);
        // The active template has already woken, so its counter is 1; the copy takes over that 1
        // and its own Awake makes it 2.
        Assert.Equal(refs.awakeCount + 1, copy.awakeCount);
    }
}
