/*
 * Checks that the names in the stage table lead to loaded rooms of the right kind, and that each
 * stage's buckets and spread fit together. DungeonCatalog.FromParts runs Check before it creates
 * the catalog, so a catalog made there has passed. Check takes the fixed roles first, then the two
 * special lists, then the stages, and the first break ends it with a RoomDataException naming the
 * field. The rooms and the table are only read.
 */
namespace Penwick.Dungeon.Rooms;

/// <summary>The rules that tie the rooms to the stage file; each break names the stage file's field.</summary>
sealed class CatalogRules
{
    readonly Dictionary<string, RoomFile> _rooms;
    readonly StageTable _stages;
    readonly string _file;

    public CatalogRules(Dictionary<string, RoomFile> rooms, StageTable stages, string file)
    {
        _rooms = rooms;
        _stages = stages;
        _file = file;
    }

    RoomDataException Fail(string at, string problem) => new(_file, at, problem);

    /// <summary>
    /// Finds a room by its dictionary key and refuses one of another kind. Check calls it just for
    /// the throw, while CheckStage relies on it having passed every bucket name before it indexes
    /// _rooms directly.
    /// </summary>
    RoomFile Room(string name, string at, string kind)
    {
        if (!_rooms.TryGetValue(name, out var room)) throw Fail(at, $"no room file '{name}.room'");
        if (room.Kind != kind) throw Fail(at, $"'{name}' is a {room.Kind} room; this place takes a {kind} room");
        return room;
    }

    public void Check(Dictionary<string, string> fixedKinds)
    {
        foreach (var (role, kind) in fixedKinds) Room(_stages.Fixed[role], "fixed." + role, kind);
        CheckSpecials(_stages.Special, "special", "special");
        CheckSpecials(_stages.AbyssSpecial, "abyssSpecial", "abyss-special");

        if (_stages.Stages.Count != DungeonCatalog.StageCount)
            throw Fail("stages", $"stages 0 to {DungeonCatalog.StageCount - 1} are listed, {_stages.Stages.Count} found");
        foreach (var stage in _stages.Stages) CheckStage(stage);
    }

    void CheckSpecials(List<string> names, string at, string kind)
    {
        if (names.Count == 0) throw Fail(at, "lists no room");
        bool plain = false;
        for (int i = 0; i < names.Count; i++)
        {
            var room = Room(names[i], StageTable.Field(at, i), kind);
            // Looks at the name written inside the room file, not the key it was found by. One
            // room without this text is enough for the list to pass.
            if (!room.Name.Contains("Alter_Random")) plain = true;
        }
        if (!plain) throw Fail(at, "every room is a random-altar room, which the ancient-book altar never draws");
    }

    void CheckStage(StageEntry stage)
    {
        string at = StageTable.Field("stages", stage.Stage);
        // Both lengths must be settled before the loop, which indexes Buckets and Spread with the
        // same b.
        if (stage.Buckets.Count != StageData.BucketCount) throw Fail(at + ".buckets", $"a stage has {StageData.BucketCount} buckets, this one {stage.Buckets.Count}");
        if (stage.Spread.Count != StageData.BucketCount) throw Fail(at + ".spread", $"a spread has {StageData.BucketCount} counts, this one {stage.Spread.Count}");
        int total = 0;
        for (int b = 0; b < StageData.BucketCount; b++)
        {
            string bucketAt = StageTable.Field(at + ".buckets", b);
            string kind = b >= StageData.MiddleBossBucket ? "boss" : "stage";
            for (int k = 0; k < stage.Buckets[b].Count; k++)
            {
                var room = Room(stage.Buckets[b][k], StageTable.Field(bucketAt, k), kind);
                // Boss buckets are exempt because their kind is "boss", and stages 9, 11, 12 and
                // 13 may use rooms left only by gates.
                if (kind == "stage" && stage.Stage is not (9 or 11 or 12 or 13) && GatesOnly(room))
                    throw Fail(StageTable.Field(bucketAt, k), $"'{room.Name}' leaves by abyss gates only, which stage {stage.Stage} never links");
            }
            total += stage.Spread[b];
            // A count of 2 over an empty bucket fails here, while a count of 0 lets the bucket
            // stay empty.
            if (stage.Spread[b] > 0 && stage.Buckets[b].Count == 0)
                throw Fail(StageTable.Field(at + ".spread", b), "counts rooms of a bucket that has none, so the draw cannot be made");
        }
        if (total == 0) throw Fail(at + ".spread", "the spread plays no room");
        var bosses = stage.Buckets[StageData.BossBucket];
        // Needed even when the boss bucket's own count is 0, since the total can come from other
        // buckets.
        if (bosses.Count == 0) throw Fail(StageTable.Field(at + ".buckets", StageData.BossBucket), "the stage has no boss room");
        if (stage.Stage == 8 && bosses.Count < 2) throw Fail(StageTable.Field(at + ".buckets", StageData.BossBucket), "stage 8 has a boss room for each dungeon master, two");
        if (stage.Stage is 0 or 8)
            foreach (var name in bosses)
                if (!_rooms[name].Pieces.Exists(p => p.What == "stage-clear"))
                    throw Fail(StageTable.Field(at + ".buckets", StageData.BossBucket), $"'{name}' ends the run and needs a stage-clear door");
        // With 14 stages this is stage 13. Buckets with a count of 0 are skipped because their
        // rooms are not drawn, and the boss buckets are not examined.
        if (stage.Stage == DungeonCatalog.StageCount - 1)
            for (int b = 0; b < StageData.MiddleBossBucket; b++)
            {
                if (stage.Spread[b] == 0) continue;
                foreach (var name in stage.Buckets[b])
                    if (HasExit(_rooms[name]))
                        throw Fail(StageTable.Field(at + ".buckets", b), $"'{name}' could be the last room of the last stage and has an exit that would move on past it");
            }
    }

    /// <summary>
    /// A room with no way out at all gives false, since at least one abyss gate is required. A door
    /// marked "entrance" does not count as a way out.
    /// </summary>
    static bool GatesOnly(RoomFile room) =>
        room.Pieces.Exists(p => p.What == "abyss-gate") && !room.Pieces.Exists(p => p.What == "door" && !p.Has("entrance"));

    static bool HasExit(RoomFile room) =>
        room.Pieces.Exists(p => (p.What == "door" && !p.Has("entrance")) || p.What == "abyss-gate");
}
