namespace Quillmoor.Game.Comic.Model;

/// <summary>One panel of a page: where it sits, the polygon that shows, its camera and its nodes.</summary>
public sealed class HintPanel
{
    public string id = "";
    public int index;

    /// <summary>Left, top, right, bottom in page units from the page's top-left corner, y down.</summary>
    public double[] box = new double[4];

    /// <summary>The visible polygon, corners [x, y] in the frame of <see cref="box"/>.</summary>
    public double[][] cell = [];
    public double camX;
    public double camY;
    public double camSize;
    public List<HintNode> nodes = [];
}
