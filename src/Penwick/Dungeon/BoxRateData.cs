/*
 * Groups four chances in a mutable value type, so assigning it copies them all.
 */
namespace Penwick.Dungeon;

/// <summary>Box chances of a stage, in percent.</summary>
public struct BoxRateData
{
    public float createBoxRate;
    public float uniqueBoxRate;
    public float goldBoxRate;
    public float silverBoxRate;

    /// <summary>
    /// Keep the order create, unique, gold, silver: all are floats, so swapped arguments still
    /// compile.
    /// </summary>
    public BoxRateData(float create, float unique, float gold, float silver)
    {
        createBoxRate = create;
        uniqueBoxRate = unique;
        goldBoxRate = gold;
        silverBoxRate = silver;
    }
}
