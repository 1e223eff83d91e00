/*
 * Holds the levels that ship with the game to their format and to the design of the whole set.
 * LevelsCommand.Check is run as a command, with an exit code and two writers, first on the real
 * content and later on a copy with one broken level. The other tests load every level through
 * LevelCatalog and compare them with each other, so adding, reordering or editing a level can fail
 * a test that names no level.
 */
using TinkerStrike.Content;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Level;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Content;

public sealed class ShippedLevelsTests
{
    /// <summary>
    /// The content folder is looked up beside the test binaries, so the tests do not depend on the
    /// working directory.
    /// </summary>
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Every_shipped_level_checks_and_between_them_they_use_every_move_every_look_and_doors()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, LevelsCommand.Check(_content, output, errors));
        Assert.Equal("", errors.ToString());

        var files = LevelCatalog.allNames.Select(n => LevelCatalog.Load(_content, n)).ToList();
        Assert.All(files, f => Assert.InRange(f.checkpoints.Length, 3, 8));
        // The last checkpoint is left out because the hero moves nowhere from it; counting its
        // movement type could make a move look used when no level plays it.
        var moves = files.SelectMany(f => f.checkpoints.Take(f.checkpoints.Length - 1)).Select(c => c.movementType).ToHashSet();
        // Set equality with the whole enum means that a new MovementType fails here until some
        // shipped level uses it. The looks below are held to the same rule.
        Assert.Equal(Enum.GetValues<MovementType>().ToHashSet(), moves);
        Assert.Contains(files, f => f.checkpoints.Any(c => c.movementType == MovementType.Jump && c.slowFall));
        Assert.Contains(files, f => f.checkpoints.Any(c => c.movementType == MovementType.Jump && !c.slowFall));
        Assert.Contains(files, f => f.checkpoints.Any(c => c.doors.Length > 0));
        Assert.Equal(Enum.GetValues<LevelLook>().ToHashSet(), files.Select(f => f.look).ToHashSet());
    }

    [Fact]
    public void Every_shipped_level_is_a_fight_of_small_waves_that_grows_over_the_level_list()
    {
        var files = LevelCatalog.allNames.Select(n => (name: n, file: LevelCatalog.Load(_content, n))).ToList();
        foreach (var (name, file) in files)
        {
            Assert.True(file.checkpoints.Any(c => c.enemies.Length > 0), name + " has no enemy");
            Assert.All(file.checkpoints, c => Assert.InRange(c.enemies.Length, 0, 5));
        }
        var kinds = files.SelectMany(f => f.file.checkpoints).SelectMany(c => c.enemies).Select(e => e.kind).ToHashSet();
        // Works in both directions: an enemy kind that no level uses fails, and so does a kind in
        // a level that EnemyPrefab does not list.
        Assert.Equal(EnemyPrefab.kinds.ToHashSet(), kinds);

        // the first, middle and last third of the list each bring more enemies than the one before
        int third = LevelCatalog.levels.Length / 3;
        var enemies = LevelCatalog.levels.Select(n => LevelCatalog.Load(_content, n).checkpoints.Sum(c => c.enemies.Length)).ToArray();
        int early = enemies[..third].Sum(), middle = enemies[third..(2 * third)].Sum(), late = enemies[(2 * third)..].Sum();
        Assert.True(early < middle && middle < late, $"enemies by third of the list: {early}, {middle}, {late}");
    }

    [Fact]
    public void A_first_pass_level_ends_on_the_web_boss_after_its_route_hands_out_the_web_projectiles()
    {
        var webLevels = LevelCatalog.levels.Select(n => (name: n, file: LevelCatalog.Load(_content, n)))
            .Where(l => l.file.checkpoints.Any(c => c.bosses.Any(b => b.kind == BossPrefab.WebBoss))).ToList();
        // Single fails when no level has the web boss and also when more than one does.
        var (name, file) = Assert.Single(webLevels);
        var route = file.checkpoints;
        int boss = Array.FindIndex(route, c => c.bosses.Any(b => b.kind == BossPrefab.WebBoss));
        int gun = Array.FindIndex(route, c => c.gun is { selectedGun: WeaponsType.SpiderManHands });
        // FindIndex gives -1 when nothing matches, and -1 would pass the comparison with boss,
        // hence the separate check against 0.
        Assert.True(gun >= 0 && gun < boss, name + " hands out no web hands before its web boss");
        // The range starts after the checkpoint with the gun and stops before the one with the
        // boss. Another gun or a workbench in between could swap the web hands before the fight.
        Assert.DoesNotContain(route[(gun + 1)..boss], c => c.gun is not null || c.workbench is not null);
        // webs take no point from the web boss: they catch it, and a prop webbed to it ends it
        bool projectiles = file.config is { } config && config.TryGetProperty(nameof(Config.variantHitEnable), out var hit) && !hit.GetBoolean();
        Assert.True(projectiles, name + " fights its web boss in catch mode, where no web ever slows it");
        Assert.Contains(route[boss].props, p => p.kind == PropPrefab.Bomb);
    }

    [Fact]
    public void The_check_stops_at_the_first_bad_level_with_a_non_zero_code()
    {
        var folder = Directory.CreateTempSubdirectory("levels-check-");
        try
        {
            // The check runs on a full copy in a temporary folder, because one level is about to
            // be broken and the real content is shared with the other tests. The shipped config
            // file is copied too, since the check reads it before the levels.
            var levels = Directory.CreateDirectory(Path.Combine(folder.FullName, LevelCatalog.FolderName));
            File.Copy(Path.Combine(_content, Config.ShippedFileName), Path.Combine(folder.FullName, Config.ShippedFileName));
            foreach (var file in Directory.GetFiles(Path.Combine(_content, LevelCatalog.FolderName)))
                File.Copy(file, Path.Combine(levels.FullName, Path.GetFileName(file)));
            var third = Path.Combine(levels.FullName, "Level3.json");
            // Adds a config block with a misspelled field behind the look. Replace changes nothing
            // if that exact text is not in Level3, in which case the check would succeed and the
            // exit code assertion below would fail.
            File.WriteAllText(third, File.ReadAllText(third).Replace("\"look\": \"CityRooftops\",", "\"look\": \"CityRooftops\", \"config\": { \"moveAfterCheckpointTme\": 1 },", StringComparison.Ordinal));

            var output = new StringWriter();
            var errors = new StringWriter();
            Assert.Equal(1, LevelsCommand.Check(folder.FullName, output, errors));
            // the shipped tuning, then Level1 and Level2
            Assert.Equal(3, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.StartsWith("Level3.json: $.config.moveAfterCheckpointTme is not a tuning field", errors.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
