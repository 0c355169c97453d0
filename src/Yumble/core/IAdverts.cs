namespace Yumble.Core;

/// <summary>The advert service.</summary>
public interface IAdverts
{
    /// <summary>Shows an advert; a rewarded one grants coins when watched to the end.</summary>
    void ShowAd(bool rewarded);
}
