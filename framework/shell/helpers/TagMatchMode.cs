namespace Base.Shell.Helpers;

/// <summary>Whether a tag match needs every required tag or any one of them.</summary>
public enum TagMatchMode
{
    And = 0,
    Or = 1,
}
