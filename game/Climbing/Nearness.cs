namespace Game;

/// <summary>Which of a tag's volumes <see cref="ContactField"/> says may touch a probe.</summary>
[Flags]
public enum Nearness : byte
{
    None = 0,

    /// <summary>A volume that stands where it is.</summary>
    Standing = 1,

    /// <summary>A timed volume, anywhere it can be.</summary>
    Timed = 2,

    Both = Standing | Timed,
}
