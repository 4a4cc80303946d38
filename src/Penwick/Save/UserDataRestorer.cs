using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;

namespace Penwick.Save;

/// <summary>
/// Writes a cloud record back into the store.
///
/// Guarantees:
/// - Every write is planned before the first one is made; planning never throws, so a restore
///   either starts with a complete plan or does not start.
/// - Only keys that the record format names are written: a field's own key, the keys of a family's
///   members (unknown member names and positions past the last member are ignored) and "DataDate".
/// - A member that does not read (no "_" where no position applies, a value that is not a whole
///   number) is skipped alone; members of its family that still have no key get the family's fallback.
/// - Fields that a decoded record did not carry leave their keys as they are, and so does a number outside
///   its field's range (a stage past the last one), with a warning.
/// - An empty coupon list leaves the stored one: an empty list never hands used coupons back.
/// - When a progress record is given it re-reads the store afterwards, so memory follows it.
/// </summary>
public sealed class UserDataRestorer
{
    readonly List<UserDataFamily.Entry> _entries = new();
    readonly List<PlannedWrite> _plan = new();

    readonly record struct PlannedWrite(string Key, bool IsText, int Number, string Text);

    public void Restore(UserData record, KeyValueStore store, DateTime now, Infomation? infomation)
    {
        Plan(record, store, now);
        foreach (PlannedWrite write in _plan)
        {
            if (write.IsText) store.SetString(write.Key, write.Text);
            else store.SetInt(write.Key, write.Number);
        }
        _plan.Clear();
        infomation?.InfomationInit();
    }

    void Plan(UserData record, KeyValueStore store, DateTime now)
    {
        _plan.Clear();
        _plan.Add(new PlannedWrite(UserDataLayout.DataDate.Key!, true, 0, UserDataBuilder.FormatDataDate(now)));

        foreach (UserDataField field in UserDataLayout.Fields)
        {
            if (field == UserDataLayout.DataDate || !record.IsCarried(field)) continue;
            switch (field.Kind)
            {
                case UserDataFieldKind.Family:
                    PlanFamily(field.Family!, record.GetText(field), store);
                    break;
                case UserDataFieldKind.Number:
                    if (field.Key is null) break;
                    int number = record.GetNumber(field);
                    if (number < field.Least || number > field.Greatest)
                    {
                        // A stage the grid has no room for would stop every start; the store keeps what it has.
                        Log.Warning($"cloud record: {field.Name} {number} is outside {field.Least} to {field.Greatest}; the stored value is kept");
                        break;
                    }
                    _plan.Add(new PlannedWrite(field.Key, false, number, ""));
                    break;
                default:
                    string text = record.GetText(field);
                    if (field == UserDataLayout.UsedEventCoupons && text.Length == 0) break;
                    _plan.Add(new PlannedWrite(field.Key!, true, 0, text));
                    break;
            }
        }
    }

    void PlanFamily(UserDataFamily family, string text, KeyValueStore store)
    {
        family.Read(text, _entries);
        var written = new bool[family.Members.Length];
        foreach (UserDataFamily.Entry entry in _entries)
        {
            written[entry.Member] = true;
            _plan.Add(new PlannedWrite(family.Keys[entry.Member], family.IsText, entry.Number, entry.Text));
        }
        for (int m = 0; m < family.Members.Length; m++)
        {
            if (written[m] || store.HasKey(family.Keys[m])) continue;
            _plan.Add(new PlannedWrite(family.Keys[m], family.IsText, 0, family.IsText ? family.TextFallback(m) : ""));
        }
    }
}
