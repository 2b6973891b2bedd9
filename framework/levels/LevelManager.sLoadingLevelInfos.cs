namespace BrasswickTools.LevelManager;

public partial class LevelManager
{
    /// <summary>One load request: the index (−1 when a level data was passed) and its callbacks, any of which may be none.</summary>
    public struct sLoadingLevelInfos
    {
        public int _index;
        public Action? _onStartLoad;
        public Action<float>? _onProgressLoad;
        public Action? _onFinishLoad;

        public sLoadingLevelInfos(int _index, Action? _onStartLoad, Action<float>? _onProgressLoad, Action? _onFinishLoad)
        {
            this._index = _index;
            this._onStartLoad = _onStartLoad;
            this._onProgressLoad = _onProgressLoad;
            this._onFinishLoad = _onFinishLoad;
        }
    }
}
