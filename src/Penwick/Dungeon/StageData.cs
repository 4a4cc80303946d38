namespace Penwick.Dungeon;

/// <summary>
/// A stage's rooms: buckets 0 to 4 hold ordinary rooms by floor level, bucket 5 the middle-boss
/// rooms and bucket 6 the boss rooms; the spread says how many rooms of each a run plays.
/// </summary>
public sealed class StageData
{
    public const int BucketCount = 7;
    public const int MiddleBossBucket = 5;
    public const int BossBucket = 6;

    public List<MapData> mapLevelDatas = new(BucketCount);
    public MapSpread mapSpread = new(new List<int>());
    public BoxRateData boxRateLevelData;

    /// <summary>The templates of a bucket, empty when the bucket has no list.</summary>
    public List<Map> Bucket(int bucket) =>
        bucket < mapLevelDatas.Count && mapLevelDatas[bucket].maps is { } maps ? maps : EmptyBucket;

    static readonly List<Map> EmptyBucket = new();
}
