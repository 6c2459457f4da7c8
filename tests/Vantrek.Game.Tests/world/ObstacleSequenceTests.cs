namespace Vantrek.Game.Tests.World;

public class ObstacleSequenceTests
{
    private static readonly RoadGeometry ROAD = RoadGeometry.Default;

    /// <summary>
    /// xUnit calls this to list the cases, outside any test, so it needs its own temporary folder.
    /// Only the names are passed on, and the test loads the tables again.
    /// </summary>
    public static TheoryData<string> AuthoredSequences()
    {
        using var folder = new TempDataFolder();
        var data = new TheoryData<string>();
        foreach (ObstacleSequenceTemplate t in GameTables.Load().obstacleSequences)
        {
            data.Add(t.name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AuthoredSequences))]
    public void Every_authored_sequence_leaves_a_way_through_at_every_speed_it_can_meet(string name)
    {
        using var folder = new TempDataFolder();
        GameTables tables = GameTables.Load();
        // Takes the first match, so names must be unique for each sequence to be checked.
        ObstacleSequenceTemplate template = tables.obstacleSequences.Find(t => t.name == name)!;

        // -1 means that no speed level is blocked; any other value is the first level at which the
        // road closes.
        Assert.Equal(-1, ObstacleSequenceCheck.FirstBlockedLevel(template, ROAD, SpeedByLevel(tables.variables.level)));
    }

    [Fact]
    public void The_authored_sequences_ramp_from_the_first_speed_level_to_the_last()
    {
        using var folder = new TempDataFolder();
        List<ObstacleSequenceTemplate> sequences = GameTables.Load().obstacleSequences;

        Assert.True(sequences.Count >= 12);
        // A speed level that no sequence starts at would be a gap in the ramp, so each level needs
        // at least one.
        for (int level = 0; level < RoadGeometry.SPEED_LEVELS; level++)
        {
            Assert.Contains(sequences, t => t.minSpeedLevel == level);
        }
        Assert.Contains(sequences, t => t.obstacles.Any(i => i.obstacleType == ObstacleType.Rocket));
        Assert.Contains(sequences, t => t.obstacles.Any(i => i.obstacleType == ObstacleType.RoadObstacle));
    }

    [Theory]
    // A full wall of five hazards.
    [InlineData("H0 H1 H2 H3 H4")]
    // Four hazards with a door, and a rocket down the door while the hazards pass.
    [InlineData("H0+4 H1+4 H3+4 H4+4 R2")]
    // A zigzag too tight to cross three lanes between its rows.
    [InlineData("H0 H1 H2 H2+4 H3+4 H4+4")]
    // Rockets in every lane at once.
    [InlineData("R0 R1 R2 R3 R4")]
    public void A_sequence_that_closes_the_road_is_caught(string items)
    {
        ObstacleSequenceTemplate template = Sequence(items);

        Assert.False(ObstacleSequenceCheck.HasWayThrough(template, ROAD, 8f, 10f));
    }

    [Theory]
    [InlineData("H2")]
    [InlineData("H0 H1 H3 H4")]
    [InlineData("H0 H1 H2 H2+12 H3+12 H4+12")]
    [InlineData("R0 R1 R2 R3")]
    public void A_sequence_with_room_passes(string items)
    {
        // Each case leaves room: four free lanes, lane 2, rows 12 apart where the caught zigzag
        // has 4, and lane 4.
        Assert.True(ObstacleSequenceCheck.HasWayThrough(Sequence(items), ROAD, 14.4f, 20f));
    }

    [Fact]
    public void A_rocket_blocks_its_lane_only_after_its_warning()
    {
        ObstacleSequenceCheck.Block block = ObstacleSequenceCheck.Blocks(Sequence("R3@0.5"), ROAD, 8f, 10f)[0];

        Assert.Equal(3, block.Lane);
        // The lane is free during the 0.5 s delay and the warning after it: a warning of 1 s would
        // mean no block before 1.5 s.
        Assert.True(block.From > 0.5f + ROAD.RocketWarning);
    }

    [Theory]
    [InlineData("X2", "item 'X2'")]
    [InlineData("H7", "item 'H7'")]
    [InlineData("H1+a", "item 'H1+a'")]
    [InlineData("R1@-1", "item 'R1@-1'")]
    [InlineData("", "at least one item")]
    public void A_malformed_item_is_reported_with_its_table_and_row(string items, string expected)
    {
        var rows = new TableRows("obstacle_sequences", CSVReader.Parse("name,items\nbad,\"" + items + "\"\n"));

        ContentException e = Assert.Throws<ContentException>(() => RoadTables.ParseItems(rows, 0, items));

        // The row index passed in is 0, while the message counts from 1.
        Assert.Contains("obstacle_sequences: row 1", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Items_read_kind_lane_distance_and_delay()
    {
        // An empty table is enough, because valid items are read from the text argument and not
        // from the row.
        var rows = new TableRows("t", new List<Dictionary<string, object>>());

        ObstacleSequenceItem[] items = RoadTables.ParseItems(rows, 0, "H1+4.5@0.25 R4");

        Assert.Equal(ObstacleType.RoadObstacle, items[0].obstacleType);
        Assert.Equal(1, items[0].Lane);
        Assert.Equal(4.5f, items[0].distanceDelay);
        Assert.Equal(0.25f, items[0].timeDelay);
        Assert.Equal(ObstacleType.Rocket, items[1].obstacleType);
        Assert.Equal(4, items[1].Lane);
    }

    internal static float[] SpeedByLevel(GameVariables.Level level)
    {
        var speeds = new float[RoadGeometry.SPEED_LEVELS];
        for (int i = 0; i < speeds.Length; i++)
        {
            // Level 0 is the start speed and each level adds the same step: from 8 with a step of
            // 1.5, level 2 is 11.
            speeds[i] = level.startSpeed + i * level.levelSpeedAdded;
        }
        return speeds;
    }

    private static ObstacleSequenceTemplate Sequence(string items) =>
        new() { name = items, obstacles = RoadTables.ParseItems(new TableRows("t", new List<Dictionary<string, object>>()), 0, items) };
}
