using Copperline.Engine.Android;

namespace Copperline.Game.Sdk;

public sealed partial class QuillmarTovixSDKCore
{
    /// <summary>
    /// The status collector the SDK calls (possibly on its own thread) whenever it gathers status values.
    /// The list of collector functions is filled once before the object is handed over and never changed
    /// afterwards, so no lock is needed.
    /// </summary>
    public sealed class StatusCollectorImpl : AndroidProxy
    {
        public const string InterfaceName = "com.quillmar.library.TovixStatusCollectorInterface";

        public readonly List<Action<Dictionary<string, string>>> statusCollectorFunList = new();

        public StatusCollectorImpl() : base(InterfaceName) { }

        /// <summary>Appends one more collector function.</summary>
        public void SetStatusCollector(Action<Dictionary<string, string>> function) => statusCollectorFunList.Add(function);

        /// <summary>Each function fills one map; its pairs go into the SDK's hash map. Errors reach the SDK.</summary>
        public void onCollectStatus(AndroidObject map)
        {
            if (GameHost.IsAttached && GameHost.IsDebugBuild) GameHost.Log.Info("Tovix层开始收集状态打点");
            var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var function in statusCollectorFunList)
            {
                function(pairs);
                foreach (var (key, value) in pairs) map.Call("put", key, value);
                pairs.Clear();
            }
        }
    }
}
