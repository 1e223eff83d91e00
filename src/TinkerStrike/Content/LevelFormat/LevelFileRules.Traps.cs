/*
 * Checks one checkpoint at a time in three passes that depend on each other. The first checks each
 * trap and records its name in a table, the second checks each button against that table and
 * collects the names it calls, and the third refuses traps whose name was not collected. Both
 * collections start afresh at each checkpoint, so a button can call only traps of its own
 * checkpoint.
 */
namespace TinkerStrike.Content.LevelFormat;

/// <summary>The rules for traps and their buttons: known kinds, names a button can call, and no trap without a button.</summary>
public static partial class LevelFileRules
{
    private static void CheckTraps(LevelFile level, Refuser refuse)
    {
        var route = level.checkpoints;
        for (int i = 0; i < route.Length; i++)
        {
            var c = route[i];
            var path = $"$.checkpoints[{i}]";
            var names = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int t = 0; t < c.traps.Length; t++)
            {
                var trap = c.traps[t];
                var at = $"{path}.traps[{t}]";
                if (!PlacementKinds.traps.Contains(trap.kind))
                    refuse.At(at + ".kind", $"\"{trap.kind}\" is not a trap kind (one of {string.Join(", ", PlacementKinds.traps)})");
                Vector(trap.position, at + ".position", refuse);
                Finite(trap.facing, at + ".facing", refuse);
                if (!StandsOnGround(level.shapes, trap.position)) refuse.At(at + ".position", "is not on any ground or platform");
                // TryAdd keeps the first index when a name repeats, so if traps[0] and traps[2]
                // share a name, the message points to traps[0]. Two unnamed traps of one kind
                // collide too, since each goes by its kind.
                if (!names.TryAdd(trap.nameOrKind, t))
                    refuse.At(at + ".name", $"\"{trap.nameOrKind}\" is already the name of traps[{names[trap.nameOrKind]}]: give each trap of a checkpoint its own name");
            }
            var bound = new HashSet<string>(StringComparer.Ordinal);
            for (int b = 0; b < c.buttons.Length; b++)
            {
                var button = c.buttons[b];
                var at = $"{path}.buttons[{b}]";
                Vector(button.position, at + ".position", refuse);
                Finite(button.facing, at + ".facing", refuse);
                if (button.traps.Length == 0) refuse.At(at + ".traps", "is empty: a button sets off at least one trap");
                for (int n = 0; n < button.traps.Length; n++)
                {
                    if (!names.ContainsKey(button.traps[n]))
                        refuse.At($"{at}.traps[{n}]", $"\"{button.traps[n]}\" names no trap of this checkpoint");
                    // An unknown name is added as well, which changes nothing later: the last loop
                    // looks up only the names of real traps.
                    bound.Add(button.traps[n]);
                }
            }
            for (int t = 0; t < c.traps.Length; t++)
            {
                if (!bound.Contains(c.traps[t].nameOrKind)) refuse.At($"{path}.traps[{t}]", $"\"{c.traps[t].nameOrKind}\" has no button to set it off");
            }
        }
    }
}
