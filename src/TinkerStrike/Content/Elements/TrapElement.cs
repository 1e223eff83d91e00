/*
 * Checks that a checkpoint's traps and buttons refer to each other correctly, then hands the
 * building to the kit. Check makes three passes: it indexes trap names, resolves each button's
 * list against them while collecting the names used, and finally looks for traps left out. The
 * passes must keep this order, as each reads what the earlier ones gathered.
 */
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;

namespace TinkerStrike.Content.Elements;

/// <summary>The traps of a checkpoint with the buttons that set them off: known kinds, names a button can call, and no trap without a button.</summary>
public sealed class TrapElement : LevelElement
{
    public override void Check(LevelCheck check, int index)
    {
        var c = check.level.checkpoints[index];
        var path = LevelCheck.PathOf(index);
        // Maps each trap name to its index, so a duplicate can be reported with its first holder.
        // Ordinal comparison makes "Saw" and "saw" two names.
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int t = 0; t < c.traps.Length; t++)
        {
            var trap = c.traps[t];
            var at = $"{path}.traps[{t}]";
            if (!TrapPrefab.kinds.Contains(trap.kind))
                check.At(at + ".kind", $"\"{trap.kind}\" is not a trap kind (one of {string.Join(", ", TrapPrefab.kinds)})");
            check.Vector(trap.position, at + ".position");
            check.Finite(trap.facing, at + ".facing");
            check.OnGround(trap.position, at + ".position");
            // TryAdd leaves the first entry in place on a clash, so names still gives the earlier
            // index for the message.
            if (!names.TryAdd(trap.nameOrKind, t))
                check.At(at + ".name", $"\"{trap.nameOrKind}\" is already the name of traps[{names[trap.nameOrKind]}]: give each trap of a checkpoint its own name");
        }
        var bound = new HashSet<string>(StringComparer.Ordinal);
        for (int b = 0; b < c.buttons.Length; b++)
        {
            var button = c.buttons[b];
            var at = $"{path}.buttons[{b}]";
            check.Vector(button.position, at + ".position");
            check.Finite(button.facing, at + ".facing");
            if (button.traps.Length == 0) check.At(at + ".traps", "is empty: a button sets off at least one trap");
            for (int n = 0; n < button.traps.Length; n++)
            {
                if (!names.ContainsKey(button.traps[n])) check.At($"{at}.traps[{n}]", $"\"{button.traps[n]}\" names no trap of this checkpoint");
                // Several buttons may list the same trap; the set simply keeps the name once.
                bound.Add(button.traps[n]);
            }
        }
        for (int t = 0; t < c.traps.Length; t++)
        {
            if (!bound.Contains(c.traps[t].nameOrKind)) check.At($"{path}.traps[{t}]", $"\"{c.traps[t].nameOrKind}\" has no button to set it off");
        }
    }

    public override void Build(CheckpointBuild build) => build.kit.traps.Build(build.entry, build.checkpoint, build.kit);
}
