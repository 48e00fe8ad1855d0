using Stillbow.Foundation.Context;
using Stillbow.Foundation.Extensions;

namespace Stillbow.Analytics;

/// <summary>Short ways to read and write the context store. A key is the name of the record field that it fills.</summary>
internal static class ContextValues
{
    extension(IContextDataAggregator context)
    {
        public int GetInt(string key) => context.IntData.GetValue(new UniqueKey(key));

        public string GetText(string key) => context.StringData.GetValue(new UniqueKey(key));

        /// <summary>A value that <paramref name="isKept"/> outlives the launch, at the price of a file write.</summary>
        public void Set(string key, int value, bool isKept = false) => context.IntData.SetValue(new UniqueKey(key), value, isKept);

        public void Set(string key, string value, bool isKept = false) => context.StringData.SetValue(new UniqueKey(key), value, isKept);

        public void Set(string key, DateTime value, bool isKept = false) =>
            context.DateTimeCollector.SetValue(new UniqueKey(key), value, isKept);

        public void Set(string key, float value) => context.FloatData.SetValue(new UniqueKey(key), value, false);

        public void Set(string key, bool value) => context.BoolData.SetValue(new UniqueKey(key), value, false);

        public void Set(string key, List<string> value) => context.ListData.SetValue(new UniqueKey(key), value, false);

        public void Add(string key, int amount = 1, bool isKept = false) => context.Set(key, context.GetInt(key).Plus(amount), isKept);

        public void ResetInts(params ReadOnlySpan<string> keys)
        {
            foreach (var key in keys) context.IntData.ResetValue(new UniqueKey(key), isResetInSaveFile: false);
        }
    }
}
