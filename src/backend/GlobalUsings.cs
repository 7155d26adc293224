global using Halvery.Cloud;
