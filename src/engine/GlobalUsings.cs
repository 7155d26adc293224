global using R3;
global using SkiaSharp;
