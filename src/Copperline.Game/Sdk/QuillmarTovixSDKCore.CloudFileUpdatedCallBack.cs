using Copperline.Engine.Android;

namespace Copperline.Game.Sdk;

public sealed partial class QuillmarTovixSDKCore
{
    /// <summary>A cloud-file listener holding a callback that takes the file name; the game never registers one.</summary>
    public sealed class CloudFileUpdatedCallBack : AndroidProxy
    {
        public Action<string>? cb;

        public CloudFileUpdatedCallBack(Action<string>? callback) : base("com.quillmar.library.CloudFileUpdateListener") => cb = callback;

        public void onCloudFileUpdated(string fileName) => cb?.Invoke(fileName);
    }
}
