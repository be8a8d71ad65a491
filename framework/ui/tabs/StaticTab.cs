using Quillmoor.Engine.Scene;

namespace Base.Ui.Tabs;

public sealed partial class StaticTabs
{
    /// <summary>One tab of a fixed bar: its page and its button.</summary>
    public sealed class Tab
    {
        public SceneObject? tab;
        public SceneObject? button;
        private int index;

        public void SetIndex(int i) => index = i;

        public int GetIndex() => index;
    }
}
