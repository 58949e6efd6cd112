using System.Numerics;
using Material = Shiftframe.Engine.Rendering.Material;

namespace Shiftframe.Desktop.Rendering;

/// <summary>One mesh draw as the scene renderer issued it: which uploaded chunk and run of its indices, where, with what material, texture and shader variant.</summary>
internal readonly record struct RecordedDraw(GpuMesh Mesh, int Chunk, int First, int Count, Matrix4x4 Model, Material Material, uint Texture, LitVariant Variant);
