namespace Vantor.Game;

/// <summary>The run's level records: the one the host registered, or one in memory for runs that registered none.</summary>
public static class LevelRecordsService
{
    /// <summary>The records of this engine's run.</summary>
    public static LevelRecords Of(Engine engine)
    {
        var records = engine.Services.Get<LevelRecords>();
        if (records is not null) return records;
        records = new LevelRecords(engine.Log);
        engine.Services.Add(records);
        return records;
    }
}
