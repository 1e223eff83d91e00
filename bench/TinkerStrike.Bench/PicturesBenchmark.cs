using System.Diagnostics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Upgrades;

namespace TinkerStrike.Bench;

/// <summary>
/// The upgrade screen's gun pictures drawn on the CPU: building each slot's held model and drawing it at the slots'
/// size and at the preview's, the cost of the first visit (every later visit shows the kept pictures).
/// </summary>
public sealed class PicturesBenchmark : IBenchmark
{
    public string name => "pictures";

    public void Run(TextWriter output)
    {
        using var bench = new BenchLevel(LevelFileReader.Parse(HandsBenchmark.Quiet, "pictures.json"), test: true);
        bench.host.RunFrames(1);
        var slot = GunUpgradeScreenBuilder.slotStyle;
        var preview = GunUpgradeScreenBuilder.previewStyle;
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        double build = 0, slots = 0, worst = 0, large = 0, bare = 0;
        foreach (var kind in GunSlots.kinds)
        {
            var watch = Stopwatch.StartNew();
            var held = HeldWeaponModels.BuildCopy(kind, shelf.transform);
            build += watch.Elapsed.TotalMilliseconds;
            // once to warm the code up, then measured
            ModelPicture.Draw(held, slot);
            watch.Restart();
            ModelPicture.Draw(held, slot);
            double ms = watch.Elapsed.TotalMilliseconds;
            slots += ms;
            worst = Math.Max(worst, ms);
            watch.Restart();
            ModelPicture.Draw(held, preview);
            large = Math.Max(large, watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            ModelPicture.Draw(held, preview with { outlineWidth = 0f });
            bare = Math.Max(bare, watch.Elapsed.TotalMilliseconds);
        }
        int n = GunSlots.kinds.Length;
        output.WriteLine($"held models built: ms {FrameMeter.Format(build / n)} a kind");
        output.WriteLine($"slot picture {slot.width}px x{slot.supersample}: ms {FrameMeter.Format(slots / n)} on average, {FrameMeter.Format(worst)} at worst (goal under 33, one a frame): {RagdollBenchmark.Verdict(worst < 33)}");
        output.WriteLine($"preview picture {preview.width}px x{preview.supersample}: ms {FrameMeter.Format(large)} at worst, {FrameMeter.Format(bare)} without its outline");
        output.WriteLine($"a first visit's {n} slots and its preview: ms {FrameMeter.Format(build + slots + large)} spread over {n + 1} frames");
    }
}
