using System.Globalization;
using BrasswickTools.LevelManager.Levels;
using BrasswickTools.LevelManager.Levels.Templates;
using Engine;
using Game.Autoplay;
using Game.Content;

namespace Game.Endless;

public sealed partial class EndlessClimb
{
    /// <summary>
    /// A proven level is taken only when its seed and knob make exactly the level that was proven: what
    /// a restart makes again from the saved place is then what was proven. Plain computation, safe off
    /// the main thread.
    /// </summary>
    private static ProvenLevel? Check(int levelIndex, ProvenLevel? proven)
    {
        if (proven is null || proven.LevelIndex != levelIndex)
        {
            return null;
        }
        LevelFile again = LevelGenerator.Generate(levelIndex, proven.Seed, proven.Knob);
        return LevelFileWriter.Write(again) == LevelFileWriter.Write(proven.Level) ? proven with { Level = again } : null;
    }

    private ReadyLevel? FromPlace(int levelIndex)
    {
        if (Place.pack.Length == 0)
        {
            return Made(levelIndex, Place.seed, Place.knob, LevelGenerator.Generate(levelIndex, Place.seed, Place.knob));
        }
        LevelEntry? entry = _pack?.Levels.FirstOrDefault(level => level.FileName == Place.pack);
        return entry is null ? null : FromPack(entry);
    }

    /// <summary>
    /// A pack level for an index no made level was ready for: the one made for the same place in the round
    /// of themes unless it was played already, else the first not played yet, and only when every pack
    /// level was played, the same place's again. Without a pack, the authored levels' loop.
    /// </summary>
    private ReadyLevel Fallback(int levelIndex)
    {
        if (_pack is null)
        {
            return Looped(levelIndex);
        }
        int sameIndex = AuthoredCount + (levelIndex - AuthoredCount) % DifficultyCurve.LevelsPerCycle;
        string sameName = MadeLevelFiles.LevelFileName(sameIndex);
        LevelEntry? same = _pack.Levels.FirstOrDefault(level => level.FileName == sameName);
        LevelEntry entry = same is not null && !Place.HasPlayed(same.FileName)
            ? same
            : _pack.Levels.FirstOrDefault(level => !Place.HasPlayed(level.FileName)) ?? same ?? _pack.Levels[0];
        return FromPack(entry);
    }

    private ReadyLevel Made(int levelIndex, int seed, float knob, LevelFile level)
    {
        string id = MadeLevelFiles.LevelFileName(levelIndex);
        string label = string.Create(CultureInfo.InvariantCulture, $"made, seed {seed}");
        return new ReadyLevel(Build(new LevelEntry(id, level)), LevelOrigin.Made, id, seed, knob, label);
    }

    private ReadyLevel FromPack(LevelEntry entry) =>
        new(Build(entry), LevelOrigin.Pack, entry.FileName, 0, 0f, $"from the proven pack, {entry.Id}");

    // With neither a maker nor a pack the authored levels go round again, and say so.
    private ReadyLevel Looped(int levelIndex)
    {
        LevelCatalog authored = LevelCatalog.Load(GameSceneBuilder.ContentFolder);
        LevelEntry entry = authored.EntryFor(levelIndex);
        return new ReadyLevel(Build(entry), LevelOrigin.Authored, entry.FileName, 0, 0f, $"a repeat of {entry.Id}");
    }

    private TemplateLevelData Build(LevelEntry entry)
    {
        TemplateLevelData data = DataAsset.Create<TemplateLevelData>(entry.Id);
        data.Configure(entry.Id, LevelTemplateBuilder.Build(entry, _palette ?? new Palette(), _camera!));
        return data;
    }

    private readonly record struct ReadyLevel(LevelData Data, LevelOrigin Origin, string Id, int Seed, float Knob, string Label);
}
