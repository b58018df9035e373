using System.Reflection;
using Quorix;

namespace Ingot.Game.Mechanics;

/// <summary>
/// Calls, for an event kind, the marked methods of every class in an object's class chain, root class first.
/// A method visible on several classes of the chain runs once for each of them.
/// </summary>
public sealed class ObjectHierarchyMethodsExecutor
{
    private readonly List<(Type Class, ClassExecuteMethodsInfo Info)> _hierarchyClassesMethods = [];

    public ObjectHierarchyMethodsExecutor(object baseObject)
    {
        foreach (var type in ReflectionExtensions.GetHierarchyTypes(baseObject.GetType(), reverse: true))
        {
            var info = new ClassExecuteMethodsInfo();
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.GetCustomAttribute<ExecuteHierarchyMethodAttribute>() is not { } marker) continue;
                if (info.Methods.ContainsKey(marker.MethodType)) continue;
                info.Methods.Add(marker.MethodType, method.CreateDelegate<Action>(baseObject));
            }
            _hierarchyClassesMethods.Add((type, info));
        }
    }

    public void Execute(HierarchyMethodType methodType)
    {
        foreach (var (_, info) in _hierarchyClassesMethods)
            if (info.Methods.TryGetValue(methodType, out var callback)) callback();
    }
}
