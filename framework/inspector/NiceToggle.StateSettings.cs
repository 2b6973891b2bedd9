using Engine;

namespace BrasswickTools.Veridax;

public partial class NiceToggle
{
    /// <summary>What the switch shows in one state: its label and the label's and track's colours.</summary>
    [Serializable]
    public sealed class StateSettings
    {
        public string text = string.Empty;
        public Colour textColor = Colour.White;
        public Colour backColor = Colour.White;
    }
}
