using BrasswickTools.LevelManager.Levels;
using BrasswickTools.LevelManager.Levels.LevelSequences;
using BrasswickTools.LevelManager.Levels.Templates;
using Engine;

namespace Game.Content;

/// <summary>The authored levels as the level manager reads them: one template level data per file, in a looping sequence.</summary>
public static class LevelAssets
{
    public static LevelSequenceByLoop Build(LevelCatalog catalog, Palette palette, RenderCamera renderCamera)
    {
        var levels = new LevelData[catalog.Levels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            LevelEntry entry = catalog.Levels[i];
            TemplateLevelData data = DataAsset.Create<TemplateLevelData>(entry.Id);
            data.Configure(entry.Id, LevelTemplateBuilder.Build(entry, palette, renderCamera));
            levels[i] = data;
        }
        LevelSequenceByLoop sequence = DataAsset.Create<LevelSequenceByLoop>("Levels");
        sequence.Configure(catalog.ResetIndex, levels);
        return sequence;
    }
}
