namespace Dreamballs.Bridges.Ads;

/// <summary>The callable types of the advertising SDK's initialisation.</summary>
public class AdSdkBase
{
    /// <summary>The SDK's initialisation result.</summary>
    public delegate void AdSdkInitializeCallBack(bool success, string message);

    /// <summary>Starts the SDK and answers <paramref name="callback"/> when it is ready.</summary>
    public delegate void InitializeSDK(AdSdkInitializeCallBack callback);
}
