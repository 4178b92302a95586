namespace Brinequell.Services;

/// <summary>How a rewarded video ended, as the video service reports it.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
