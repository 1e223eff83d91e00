using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;

namespace TinkerStrike.App.Autoplay;

// the shuffle: at a workbench with nothing picked yet, the bot now and then asks for a fresh lay-out for a video
public sealed partial class AutoplayBot
{
    /// <summary>Seconds the bot waits at most for the shuffle's video to load before it picks from the bench as it is.</summary>
    public const float ShufflePatience = 6f;

    private Workbench.Workbench? _shuffleBench;
    private bool _shuffleWanted;
    private float _shuffleDecidedAt;

    /// <summary>Takes the shuffle offer when the bot chose to at this bench; true while it is busy with it.</summary>
    private bool ShuffleIfChosen(Game game, float now)
    {
        if (game.checkpoint.workbench is not { selectedItems.Count: 0 } bench) return false;
        ShuffleButton? offer = null;
        foreach (var candidate in _scene.All<ShuffleButton>())
        {
            if (SceneIndex.Live(candidate) && candidate.onRoute == (game.checkpointIndex > 0)) offer = candidate;
        }
        if (offer is null) return false;
        if (!ReferenceEquals(bench, _shuffleBench))
        {
            _shuffleBench = bench;
            _shuffleWanted = Rng.Range(0, 3) == 0;
            _shuffleDecidedAt = now;
        }
        if (!_shuffleWanted) return false;
        if (offer.isShowingVideo) return true;
        if (offer.isWaiting) return now - _shuffleDecidedAt < ShufflePatience;
        if (!TapIfReady(offer.button)) return false;
        Log.Line("Autoplay: shuffles the workbench for a video");
        _shuffleWanted = false;
        return true;
    }
}
