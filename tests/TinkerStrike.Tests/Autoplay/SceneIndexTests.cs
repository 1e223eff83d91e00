using TinkerStrike.App.Autoplay;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Level;

namespace TinkerStrike.Tests.Autoplay;

public sealed class SceneIndexTests
{
    [Fact]
    public void The_index_finds_what_the_scene_holds_skips_what_is_gone_and_sees_new_objects_at_its_next_walk()
    {
        using var context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
        HeroPosition first = null!, second = null!;
        context.scenes.Register("One", _ =>
        {
            first = new SceneObject("First").AddComponent<HeroPosition>();
            var parent = new SceneObject("Parent");
            second = new SceneObject("Second", parent.transform).AddComponent<HeroPosition>();
        });
        context.scenes.Register("Two", _ => new SceneObject("Other"));
        var host = new HeadlessHost(context);
        host.Start("One");
        var index = new SceneIndex();

        index.Refresh(0f);
        Assert.Same(first, index.Find<HeroPosition>());
        Assert.Equal(2, index.All<HeroPosition>().Count);

        // an object switched off or destroyed is passed over at once, without a new walk
        first.sceneObject.SetActive(false);
        Assert.Same(second, index.Find<HeroPosition>());
        EngineObject.Destroy(second.sceneObject);
        host.Step();
        index.Refresh(0.1f);
        Assert.Null(index.Find<HeroPosition>());

        // one made later is seen once the walk is due
        first.sceneObject.SetActive(true);
        var late = new SceneObject("Late").AddComponent<HeroPosition>();
        index.Refresh(0.2f);
        Assert.Same(first, index.Find<HeroPosition>());
        index.Refresh(SceneIndex.RefreshSeconds + 0.1f);
        Assert.Contains(late, index.All<HeroPosition>());
        Assert.DoesNotContain(second, index.All<HeroPosition>());

        // a reordering is a change of the tree too: the walk after it finds the moved object first
        late.transform.SetAsFirstSibling();
        index.Refresh(2 * SceneIndex.RefreshSeconds + 0.1f);
        Assert.Same(late, index.Find<HeroPosition>());
        var child = new SceneObject("Child", first.transform);
        index.Refresh(3 * SceneIndex.RefreshSeconds + 0.1f);
        late.transform.SetParent(child.transform);
        index.Refresh(4 * SceneIndex.RefreshSeconds + 0.1f);
        Assert.Same(first, index.Find<HeroPosition>());

        // a new scene is walked at once
        SceneManager.LoadScene("Two");
        host.Step();
        index.Refresh(4 * SceneIndex.RefreshSeconds + 0.2f);
        Assert.Null(index.Find<HeroPosition>());
    }
}
